namespace Jellyhop.Engine;

/// <summary>Clips everything below it to its own screen rectangle (drawing and clicks), as a scroll view's viewport.</summary>
public sealed class RectMask : Behaviour
{
}
