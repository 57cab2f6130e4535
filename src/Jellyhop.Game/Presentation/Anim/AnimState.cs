using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One named state of a <see cref="StateAnimator"/>: the configured tween it plays.</summary>
public sealed class AnimState
{
    public string name;
    public TweenAnimation tween;

    public AnimState(string name, TweenAnimation tween)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.tween = tween.AliveOrNull() ?? throw new ArgumentNullException(nameof(tween));
    }
}
