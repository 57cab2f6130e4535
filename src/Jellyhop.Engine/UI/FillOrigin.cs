namespace Jellyhop.Engine;

/// <summary>Where a fill starts: for horizontal fills Left/Right, vertical Bottom/Top, radial any of the four.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }
