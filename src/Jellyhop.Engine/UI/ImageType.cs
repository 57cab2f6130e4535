namespace Jellyhop.Engine;

/// <summary>How an image's sprite fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-sliced: the sprite's border corners keep their size.</summary>
    Sliced,
    /// <summary>Only the part given by the fill method and amount is drawn.</summary>
    Filled,
}
