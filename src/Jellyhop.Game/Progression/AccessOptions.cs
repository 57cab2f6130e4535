using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The colour sets the hazard, health and powerup cues can be drawn in.</summary>
public enum CuePaletteKind
{
    Standard = 0,
    /// <summary>Safe for red-green colour blindness (protanopia and deuteranopia).</summary>
    RedGreen = 1,
    /// <summary>Safe for blue-yellow colour blindness (tritanopia).</summary>
    BlueYellow = 2,
}

/// <summary>
/// The accessibility options, kept in the store: the cue palette, text size, reduced motion, pausing when the
/// window loses focus, and captions with visual cues for the sounds that carry meaning.
/// </summary>
public static class AccessOptions
{
    public const string PaletteKey = "AccessPalette";
    public const string TextSizeKey = "AccessTextSize";
    public const string ReducedMotionKey = "AccessReducedMotion";
    public const string FocusPauseKey = "AccessFocusPause";
    public const string CaptionsKey = "AccessCaptions";

    public static readonly int[] TextSizes = [100, 125, 150];

    public static CuePaletteKind Palette
    {
        get
        {
            int v = Prefs.GetInt(PaletteKey, 0);
            return v is >= 0 and <= 2 ? (CuePaletteKind)v : CuePaletteKind.Standard;
        }
    }

    /// <summary>Text size in percent of the designed size (100, 125 or 150).</summary>
    public static int TextSizePercent
    {
        get
        {
            int v = Prefs.GetInt(TextSizeKey, 100);
            return Array.IndexOf(TextSizes, v) >= 0 ? v : 100;
        }
    }

    public static float TextScale => TextSizePercent / 100f;

    public static bool ReducedMotion => Prefs.GetInt(ReducedMotionKey, 0) == 1;

    /// <summary>On by default: a run pauses when the window loses focus.</summary>
    public static bool PauseOnFocusLoss => Prefs.GetInt(FocusPauseKey, 1) == 1;

    /// <summary>Captions always on; when off they still show while the sound effects are muted.</summary>
    public static bool CaptionsAlways => Prefs.GetInt(CaptionsKey, 0) == 1;

    /// <summary>Whether captions and sound cues show now: asked for, or the effects they stand for are muted.</summary>
    public static bool CaptionsShown =>
        CaptionsAlways || Prefs.GetInt(SoundManager.SOUND_PREF_KEY, SoundManager.SOUND_ON) == SoundManager.SOUND_OFF;

    public static void SetPalette(CuePaletteKind p) => Prefs.SetInt(PaletteKey, (int)p);
    public static void SetTextSize(int percent) => Prefs.SetInt(TextSizeKey, Array.IndexOf(TextSizes, percent) >= 0 ? percent : 100);
    public static void SetReducedMotion(bool on) => Prefs.SetInt(ReducedMotionKey, on ? 1 : 0);
    public static void SetPauseOnFocusLoss(bool on) => Prefs.SetInt(FocusPauseKey, on ? 1 : 0);
    public static void SetCaptionsAlways(bool on) => Prefs.SetInt(CaptionsKey, on ? 1 : 0);
}
