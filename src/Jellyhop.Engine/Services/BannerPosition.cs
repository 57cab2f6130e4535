namespace Jellyhop.Engine.Services;

/// <summary>Where the advertising banner sits on the screen.</summary>
public enum BannerPosition { TopCenter = 0, BottomCenter = 1 }
