namespace Jellyhop.Engine;

/// <summary>Scene-wide lighting values read by the renderer each frame.</summary>
public static class RenderSettings
{
    public static Color ambientLight = DefaultAmbient;
    /// <summary>Colour the frame is cleared to before the 3D pass.</summary>
    public static Color backgroundColor = DefaultBackground;

    private static Color DefaultAmbient => new(0.35f, 0.36f, 0.42f, 1f);
    private static Color DefaultBackground => new(0.55f, 0.7f, 0.85f, 1f);

    /// <summary>Back to start-up values; a new host calls this.</summary>
    public static void Reset()
    {
        ambientLight = DefaultAmbient;
        backgroundColor = DefaultBackground;
    }
}
