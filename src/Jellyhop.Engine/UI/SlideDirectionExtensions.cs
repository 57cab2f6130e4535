namespace Jellyhop.Engine;

/// <summary>The two questions a slider and a scrollbar ask of their direction.</summary>
public static class SlideDirectionExtensions
{
    public static bool IsVertical(this SlideDirection d) => d is SlideDirection.BottomToTop or SlideDirection.TopToBottom;

    /// <summary>True when the value grows against the axis (leftward, or downward on screen).</summary>
    public static bool IsReversed(this SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;
}
