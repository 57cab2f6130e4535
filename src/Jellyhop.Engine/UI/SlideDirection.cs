namespace Jellyhop.Engine;

/// <summary>Which way a slider or scrollbar grows.</summary>
public enum SlideDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
