namespace Jellyhop.Desktop.Ui;

/// <summary>How a partly filled image is cut.</summary>
internal enum PaintFill
{
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>A full turn starting at 12 o'clock, clockwise.</summary>
    Radial360,
}
