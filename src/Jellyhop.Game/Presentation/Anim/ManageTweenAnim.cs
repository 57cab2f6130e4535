using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Shrinks a menu element away with a snap, then puts its own tween back at the start and hides it.</summary>
public sealed class ManageTweenAnim : Behaviour
{
    private Action? _done;

    public void DoRewind() => Tween.Scale(transform, 0f, 1f).SetEase(Ease.InElastic).OnComplete(_done ??= Rewound);

    private void Rewound()
    {
        GetComponent<TweenAnimation>()?.Rewind();
        gameObject.SetActive(false);
    }
}
