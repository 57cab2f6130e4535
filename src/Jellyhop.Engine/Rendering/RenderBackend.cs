namespace Jellyhop.Engine;

/// <summary>The drawing backend of the running host, or null when nothing draws (headless, tests, no host).</summary>
public static class RenderBackend
{
    public static IRenderBackend? Current
    {
        get => Runtime.CurrentOrNull?.renderBackend;
        set
        {
            // A backend going away after its host is harmless; one arriving needs a host to belong to.
            if (Runtime.CurrentOrNull is { } rt) rt.renderBackend = value;
            else if (value is not null) throw new InvalidOperationException("no host is running to draw with this backend");
        }
    }
}
