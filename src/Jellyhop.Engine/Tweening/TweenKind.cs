/*
 * Tags a tween record with what Begin reads and Apply writes, if anything.
 */
namespace Jellyhop.Engine;

internal enum TweenKind : byte
{
    Position, LocalPosition, LocalRotation, LocalRotationAdd, LocalScale, ScaleY,
    GraphicColor, GraphicAlpha, PropertyColor, GroupAlpha, AnchorPos, Fill,
    PunchScale, PunchPosition, Float,
    Sequence, Callback, Interval,
}
