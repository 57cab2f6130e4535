using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The look of every screen: one palette, one type scale (canvas units of the 1920×1080 reference), the rounded
/// panel and disc pictures, and the pictures the data files name by id.
/// </summary>
public static class UiStyle
{
    // Palette: warm cream panels, deep plum ink, candy accents per currency.
    public static readonly Color Ink = new(0.17f, 0.14f, 0.25f);
    public static readonly Color InkSoft = new(0.36f, 0.32f, 0.45f);
    public static readonly Color Paper = new(1f, 0.97f, 0.92f);
    public static readonly Color PaperShade = new(0.93f, 0.88f, 0.82f);
    public static readonly Color Dim = new(0.1f, 0.08f, 0.2f, 0.6f);
    public static readonly Color Primary = new(1f, 0.48f, 0.35f);
    public static readonly Color Secondary = new(0.36f, 0.55f, 0.94f);
    public static readonly Color Mint = new(0.24f, 0.78f, 0.63f);
    public static readonly Color Danger = new(0.95f, 0.37f, 0.36f);
    public static readonly Color Coin = new(1f, 0.79f, 0.24f);
    public static readonly Color Diamond = new(0.31f, 0.82f, 0.91f);
    public static readonly Color Jar = new(0.69f, 0.49f, 0.94f);
    /// <summary>Behind the HUD's white texts: dark enough that they keep 4.5:1 over the brightest room.</summary>
    public static readonly Color HudPlate = new(0.12f, 0.1f, 0.2f, 0.72f);
    /// <summary>The primary coral deepened for text on cream and for white text on it (4.5:1 either way).</summary>
    public static readonly Color PrimaryDeep = new(0.78f, 0.27f, 0.18f);
    /// <summary>The mint deepened for text on cream (4.5:1).</summary>
    public static readonly Color MintDeep = new(0.08f, 0.46f, 0.35f);
    public static readonly Color White = Color.white;

    // Type scale.
    public const float Display = 112f;
    public const float Title = 68f;
    public const float Heading = 46f;
    public const float Body = 34f;
    public const float Caption = 26f;

    /// <summary>Corner radius of panels and buttons, canvas units.</summary>
    public const float Radius = 28f;

    /// <summary>White rounded rectangle, nine-sliced: panels, buttons, bars.</summary>
    public static readonly Sprite Rounded = UiPictures.Sprite(UiPictures.Rounded)!;
    /// <summary>White pill for thin bars and tracks (a tighter corner).</summary>
    public static readonly Sprite Pill = UiPictures.Sprite(UiPictures.Pill)!;
    /// <summary>White disc: icons, the timer ring, the pause button.</summary>
    public static readonly Sprite Disc = UiPictures.Sprite(UiPictures.Disc)!;
    /// <summary>Soft black shadow, nine-sliced under cards.</summary>
    public static readonly Sprite Shadow = UiPictures.Sprite(UiPictures.Shadow)!;

    // Sprites of the data files' picture ids, made once per id for the running host.
    private static readonly HostLocal<Dictionary<string, Sprite>> s_pictures = new();

    /// <summary>The sprite of a picture id from the data files (made once per id), or null for an empty id.</summary>
    public static Sprite? Picture(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (UiPictures.Sprite(id) is { } known) return known;
        var pictures = s_pictures.GetOrCreate(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal))!;
        if (!pictures.TryGetValue(id, out var s))
        {
            // Sized as the picture behind it, so a 4:3 room card keeps its shape in a picture that preserves aspect.
            int w = 256, h = 256;
            if (SpriteImages.TryGetSize(id, out int pw, out int ph)) (w, h) = (pw, ph);
            s = new Sprite(id, w, h);
            pictures[id] = s;
        }
        return s;
    }

    /// <summary>The chosen tab stands out in the primary colour; the others sit back in the panel's shade.</summary>
    public static void MarkTabs(Button[] tabs, int chosen)
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].targetGraphic.AliveOrNull() is Image img) img.color = i == chosen ? Primary : PaperShade;
            var label = tabs[i].GetComponentInChildren<Text>();
            if (label.IsAlive()) label.color = i == chosen ? White : InkSoft;
        }
    }
}
