namespace Jellyhop.Engine;

/// <summary>Scene-wide lighting values of the running host, read by the renderer each frame. With no host running
/// they read as the start-up values.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => Runtime.CurrentOrNull?.ambientLight ?? DefaultAmbient;
        set => Runtime.Current.ambientLight = value;
    }

    /// <summary>Colour the frame is cleared to before the 3D pass.</summary>
    public static Color backgroundColor
    {
        get => Runtime.CurrentOrNull?.backgroundColor ?? DefaultBackground;
        set => Runtime.Current.backgroundColor = value;
    }

    internal static Color DefaultAmbient => new(0.35f, 0.36f, 0.42f, 1f);
    internal static Color DefaultBackground => new(0.55f, 0.7f, 0.85f, 1f);
}
