using Jellyhop.Engine;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

/// <summary>
/// The colours of the cues that carry meaning (the health bar, the mark round deadly hazards, the powerups) in
/// the palette the player chose. The red-green safe and blue-yellow safe sets keep each cue apart for players
/// with those colour blindnesses, and every cue also has its own shape, so colour is never the only tell.
/// </summary>
public static class CuePalette
{
    public readonly record struct Set(Color healthFull, Color healthHalf, Color healthLow, Color danger,
        Color speed, Color multijump, Color shield, Color magnet, Color lights, Color unlimited);

    // A set of hues chosen to stay apart for red-green colour blindness: sky blue, yellow, vermilion, bluish
    // green, orange, reddish purple.
    private static readonly Color s_skyBlue = new(0.34f, 0.71f, 0.91f), s_yellow = new(0.94f, 0.89f, 0.26f),
        s_vermilion = new(0.84f, 0.37f, 0f), s_bluishGreen = new(0f, 0.62f, 0.45f), s_orange = new(0.9f, 0.62f, 0f),
        s_reddishPurple = new(0.8f, 0.47f, 0.65f), s_deepBlue = new(0f, 0.45f, 0.7f);

    public static readonly Set Standard = new(
        new Color(0.36f, 0.85f, 0.45f), new Color(1f, 0.78f, 0.2f), new Color(0.95f, 0.3f, 0.3f),
        new Color(0.95f, 0.22f, 0.18f),
        new Color(1f, 0.55f, 0.1f), new Color(0.3f, 0.7f, 1f), new Color(0.5f, 0.9f, 0.6f),
        new Color(0.95f, 0.25f, 0.3f), new Color(1f, 0.95f, 0.4f), new Color(0.7f, 0.45f, 1f));

    public static readonly Set RedGreen = new(
        s_skyBlue, s_yellow, s_vermilion,
        s_reddishPurple,
        s_orange, s_skyBlue, s_bluishGreen, s_vermilion, s_yellow, s_deepBlue);

    public static readonly Set BlueYellow = new(
        new Color(0.15f, 0.75f, 0.3f), new Color(1f, 0.55f, 0.7f), new Color(0.75f, 0.05f, 0.1f),
        new Color(1f, 0f, 0.6f),
        new Color(0.95f, 0.5f, 0.1f), new Color(0.2f, 0.7f, 0.85f), new Color(0.15f, 0.6f, 0.3f),
        new Color(0.75f, 0.1f, 0.05f), new Color(1f, 0.85f, 0.85f), new Color(0.55f, 0.3f, 0.45f));

    public static Set Of(CuePaletteKind kind) => kind switch
    {
        CuePaletteKind.RedGreen => RedGreen,
        CuePaletteKind.BlueYellow => BlueYellow,
        _ => Standard,
    };

    /// <summary>The chosen palette's set.</summary>
    public static Set Current => Of(AccessOptions.Palette);

    /// <summary>A powerup's colour by its type name ("speed", "multijump", "shield", "magnet", "lights", "unlimited").</summary>
    public static Color Powerup(in Set s, string type) => type switch
    {
        "speed" => s.speed,
        "multijump" => s.multijump,
        "shield" => s.shield,
        "magnet" => s.magnet,
        "lights" => s.lights,
        _ => s.unlimited,
    };

    /// <summary>Puts the chosen palette on what is already on screen: the HUD's health bar. The level's pieces
    /// take it when the level is next built.</summary>
    public static void Apply()
    {
        var hud = EngineObject.FindObjectOfType<GamePlay>(true);
        if (hud.IsAlive()) hud.ApplyCuePalette();
    }
}
