namespace Jellyhop.Engine;

/// <summary>
/// The pictures behind sprite ids: CPU pictures the game makes in code (icons, panels) or render textures a
/// camera draws into (jelly portraits, room cards). The backend looks a sprite's id up here when it draws it;
/// an id with nothing registered draws as a flat colour.
/// </summary>
public static class SpriteImages
{
    private static readonly Dictionary<string, PixelTexture> s_pixels = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, RenderTexture> s_targets = new(StringComparer.Ordinal);

    static SpriteImages()
    {
        Runtime.RegisterStaticReset(Reset);
    }

    public static void Register(string id, PixelTexture picture)
    {
        s_targets.Remove(id);
        s_pixels[id] = picture;
    }

    public static void Register(string id, RenderTexture target)
    {
        s_pixels.Remove(id);
        s_targets[id] = target;
    }

    public static bool TryGet(string id, out PixelTexture? picture, out RenderTexture? target)
    {
        picture = s_pixels.TryGetValue(id, out var p) ? p : null;
        target = s_targets.TryGetValue(id, out var t) ? t : null;
        return picture != null || target != null;
    }

    public static void Reset()
    {
        s_pixels.Clear();
        s_targets.Clear();
    }
}
