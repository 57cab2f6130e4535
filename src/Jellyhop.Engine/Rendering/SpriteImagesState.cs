namespace Jellyhop.Engine;

/// <summary>The pictures registered under sprite ids in one runtime (see <see cref="SpriteImages"/>).</summary>
internal sealed class SpriteImagesState
{
    internal readonly Dictionary<string, PixelTexture> pixels = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, RenderTexture> targets = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, SpriteImages.Deferred> deferred = new(StringComparer.Ordinal);
}
