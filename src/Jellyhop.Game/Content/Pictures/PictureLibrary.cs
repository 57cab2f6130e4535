namespace Jellyhop.Game.Content.Pictures;

/// <summary>
/// The pictures drawn by code, by id ("icon_coin", "icon_speed", "level_button"…). Painted on first use, or all at
/// once by <see cref="PaintAll"/>, and kept for the life of the process. The desktop uploads them as
/// textures by the same ids.
/// </summary>
public static class PictureLibrary
{
    public const int IconSize = 128;

    private static readonly (string id, Action<IconPainter> paint)[] s_recipes =
    {
        ("icon_coin", p => p.Coin()),
        ("icon_diamond", p => p.Diamond()),
        ("icon_jar", p => p.Jar()),
        ("icon_star", p => p.Star()),
        ("icon_star_empty", p => p.Star(earned: false)),
        ("icon_lock", p => p.Lock()),
        ("icon_speed", p => p.Speed()),
        ("icon_shield", p => p.Shield()),
        ("icon_magnet", p => p.Magnet()),
        ("icon_light", p => p.LightBulb()),
        ("icon_multijump", p => p.MultiJump()),
        ("icon_unlimitedjump", p => p.UnlimitedJump()),
        ("level_button", p => p.LevelButton()),
    };

    // One entry per picture, painted by whichever thread asks first and outside any lock, so pictures paint side by side.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<PixelImage>> s_cache = new(StringComparer.Ordinal);

    /// <summary>Every id this library can paint.</summary>
    public static IEnumerable<string> Ids
    {
        get { foreach (var r in s_recipes) yield return r.id; }
    }

    public static bool Has(string id)
    {
        foreach (var r in s_recipes) if (r.id == id) return true;
        return false;
    }

    /// <summary>The picture <paramref name="id"/>; an unknown id throws, naming the ids there are.</summary>
    public static PixelImage Get(string id)
    {
        if (s_cache.TryGetValue(id, out var done)) return done.Value;
        foreach (var (rid, paint) in s_recipes)
        {
            if (rid != id) continue;
            return s_cache.GetOrAdd(id, _ => new Lazy<PixelImage>(() =>
            {
                var img = new PixelImage(id, IconSize, IconSize);
                paint(new IconPainter(img));
                return img;
            }, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        }
        throw new KeyNotFoundException($"no picture '{id}'; the pictures are {string.Join(", ", Ids)}");
    }

    /// <summary>
    /// Paints every picture not painted yet, side by side (the pictures share nothing while they are painted).
    /// </summary>
    public static void PaintAll() => Parallel.ForEach(s_recipes, static r => Get(r.id));
}
