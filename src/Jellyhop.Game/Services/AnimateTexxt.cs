/*
 * Cycles a label through three loading texts in a coroutine that StartAnimation begins and that
 * StopAnimation or disabling the component ends.
 */
using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>"Loading Leaderboard." with its dots stepping every tenth of a second while the scores are gathered.</summary>
public sealed class AnimateTexxt : Behaviour
{
    public Text? animateText;
    /// <summary>
    /// Selects the next text: 0, 1 and 2 show one, two and three dots, then it returns to 0.
    /// Stopping leaves it as is, so a restart goes on from the same step.
    /// </summary>
    public int dotCount;

    private readonly WaitForSeconds _step = new(0.1f);

    public void StartAnimation() => StartCoroutine(AnimateText());

    public void StopAnimation() => StopAllCoroutines();

    public override void OnDisable() => StopAllCoroutines();

    private IEnumerator AnimateText()
    {
        while (true)
        {
            switch (dotCount)
            {
                case 0: Show("Loading Leaderboard."); dotCount = 1; break;
                case 1: Show("Loading Leaderboard.."); dotCount = 2; break;
                case 2: Show("Loading Leaderboard..."); dotCount = 0; break;
            }
            yield return _step;
        }
    }

    private void Show(string text)
    {
        if (animateText.IsAlive()) animateText.text = text;
    }
}
