using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Shrinks a menu element away with a snap, then puts its own tween back at the start and hides it.</summary>
public sealed class ManageTweenAnim : Behaviour
{
    // Made with the component, so the first use in play allocates nothing.
    private readonly Action _done;

    public ManageTweenAnim() => _done = Rewound;

    public void DoRewind() => Tween.Scale(transform, 0f, 1f).SetEase(Ease.InElastic).OnComplete(_done);

    private void Rewound()
    {
        GetComponent<TweenAnimation>()?.Rewind();
        gameObject.SetActive(false);
    }
}
