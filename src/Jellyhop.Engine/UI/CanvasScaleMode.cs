namespace Jellyhop.Engine;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>scale = min(width / refWidth, height / refHeight): the whole reference area always fits, and the
    /// canvas grows past it along the window's longer side. The default.</summary>
    Expand,
    /// <summary>scale = 2^lerp(log2(width / refWidth), log2(height / refHeight), match).</summary>
    MatchWidthOrHeight,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}
