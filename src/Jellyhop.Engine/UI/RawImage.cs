namespace Jellyhop.Engine;

/// <summary>
/// A texture drawn straight over the element's rectangle, tinted by the colour: a video's current frame
/// (<see cref="texture"/>) or what a camera drew (<see cref="renderTexture"/>). Unlike an <see cref="Image"/> it
/// needs no sprite id, so a picture that changes every frame is shown without registering it. With neither set it
/// draws nothing; a render texture that holds no frame yet draws nothing either.
/// </summary>
public sealed class RawImage : Graphic
{
    private PixelTexture? _pixels;
    private RenderTexture? _target;

    /// <summary>The CPU picture shown; setting it clears <see cref="renderTexture"/>.</summary>
    public PixelTexture? texture
    {
        get => _pixels;
        set { _pixels = value; if (value != null) _target = null; }
    }

    /// <summary>The camera target shown; setting it clears <see cref="texture"/>.</summary>
    public RenderTexture? renderTexture
    {
        get => _target;
        set { _target = value; if (value != null) _pixels = null; }
    }

    /// <summary>The part of the texture shown, 0..1 from its bottom left (the whole of it by default).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public override bool drawsSomething => _pixels != null || (_target != null && !_target.released);
}
