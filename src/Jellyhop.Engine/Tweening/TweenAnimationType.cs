namespace Jellyhop.Engine;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationType
{
    Move, LocalMove, LocalRotate, LocalRotateAdd, Scale, ScaleY, Color, Fade, AnchorPos, Fill, PunchScale, PunchPosition,
}
