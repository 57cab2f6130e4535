using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The "3", "2", "1", "GO!" that ends a pause, one second apart in real time (the paused clock stands); then play resumes.</summary>
public sealed class SetText : Behaviour
{
    public TweenAnimation? anim;
    public Text? countDownTXT;
    public int countdownAmount = 3;
    /// <summary>The word is set smaller than the digits so it fits the same disc.</summary>
    public float goFontScale = 0.7f;

    private float _digitSize = -1f;

    private static readonly WaitForSecondsRealtime s_oneSecond = new(1f);

    public override void OnEnable() => StartCoroutine(CountDown());

    private IEnumerator CountDown()
    {
        int amount = countdownAmount;
        while (true)
        {
            if (countDownTXT)
            {
                if (_digitSize < 0f) _digitSize = countDownTXT!.fontSize;
                countDownTXT!.text = amount > 0 ? Numbers.Of(amount) : "GO!";
                countDownTXT.fontSize = amount > 0 ? _digitSize : _digitSize * goFontScale;
            }
            if (anim.IsAlive()) anim.Restart();
            yield return s_oneSecond;
            if (amount <= 0) break;
            amount--;
        }
        GameManager.Instance?.ResumeGame();
        if (countDownTXT.IsAlive()) countDownTXT.gameObject.SetActive(false);
    }
}
