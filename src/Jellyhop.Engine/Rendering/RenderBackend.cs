namespace Jellyhop.Engine;

/// <summary>The drawing backend in use, or null when nothing draws (headless, tests).</summary>
public static class RenderBackend
{
    public static IRenderBackend? Current { get; set; }
}
