using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The "3", "2", "1", "GO!" that ends a pause, one second apart in real time (the paused clock stands); then play resumes.</summary>
public sealed class SetText : Behaviour
{
    public TweenAnimation? anim;
    public Text? countDownTXT;
    public int countdownAmount = 3;

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    public override void OnEnable() => StartCoroutine(CountDown());

    private IEnumerator CountDown()
    {
        int amount = countdownAmount;
        while (true)
        {
            if (countDownTXT) countDownTXT!.text = amount > 0 ? Numbers.Of(amount) : "GO!";
            anim?.Restart();
            yield return OneSecond;
            if (amount <= 0) break;
            amount--;
        }
        GameManager.Instance?.ResumeGame();
        if (countDownTXT) countDownTXT!.gameObject.SetActive(false);
    }
}
