using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The HUD's powerup timer: the powerup's picture and name inside a ring that empties as its time runs out.</summary>
public sealed class PowerUp : Behaviour
{
    public Image? powerUpImage;
    public GameObject? powerupTimerObject;
    public Text? timerTXT;
    public Text? powerupName;

    private int _shownSeconds = int.MinValue;

    /// <summary>The ring's image, on the timer object.</summary>
    public Image? timerImage => powerupTimerObject.IsAlive() ? powerupTimerObject.GetComponent<Image>() : null;

    public void SetupPowerup(Sprite? powerupIMG, string name)
    {
        if (powerUpImage.IsAlive()) powerUpImage.sprite = powerupIMG;
        if (powerupName.IsAlive()) powerupName.text = name;
        var ring = timerImage;
        if (ring.IsAlive()) ring.fillAmount = 1f;
    }

    /// <summary>Writes the whole seconds left, only when they change.</summary>
    public void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds || !timerTXT.IsAlive()) return;
        _shownSeconds = seconds;
        timerTXT.text = Numbers.Of(seconds);
    }
}
