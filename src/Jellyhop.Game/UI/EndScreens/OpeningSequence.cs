using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What a screen does as it opens, step by step: each step is an operation bound in the scene and the game-time
/// seconds to wait before it. Runs every time the screen is shown; hiding the screen stops it.
/// </summary>
public sealed class OpeningSequence : Behaviour
{
    public readonly List<(float delay, Action step)> steps = new();

    public OpeningSequence Then(Action step, float delay = 0f)
    {
        steps.Add((delay, step));
        return this;
    }

    public override void OnEnable() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var (delay, step) = steps[i];
            if (delay > 0f) yield return new WaitForSeconds(delay);
            step();
        }
    }
}
