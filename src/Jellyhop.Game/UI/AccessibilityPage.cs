/*
 * Steps or flips display and caption options, one button method per option. Each method stores the
 * new value in AccessOptions, puts it in force where a separate Apply exists, then calls Changed
 * for the click sound and new labels. The page keeps no copy of the options: Refresh reads them
 * back, also on enable, so changes made while it was hidden show up.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The accessibility page of the settings: cue colours, text size, reduced motion, pause on focus loss and captions.</summary>
public sealed class AccessibilityPage : Behaviour
{
    public Text? paletteTXT, textSizeTXT, motionTXT, focusTXT, captionsTXT;

    public override void OnEnable() => Refresh();

    public static string PaletteName(CuePaletteKind p) => p switch
    {
        CuePaletteKind.RedGreen => "RED-GREEN SAFE",
        CuePaletteKind.BlueYellow => "BLUE-YELLOW SAFE",
        _ => "STANDARD",
    };

    public void NextPalette()
    {
        // The remainder wraps 2 back to 0, so a palette numbered 3 or higher could not be reached
        // from this button.
        AccessOptions.SetPalette((CuePaletteKind)(((int)AccessOptions.Palette + 1) % 3));
        CuePalette.Apply();
        Changed();
    }

    public void NextTextSize()
    {
        // Apply is given no size, so the new one is stored before the call.
        AccessOptions.SetTextSize(AssistOptions.Next(AccessOptions.TextSizes, AccessOptions.TextSizePercent));
        TextSize.Apply();
        Changed();
    }

    public void ToggleReducedMotion()
    {
        AccessOptions.SetReducedMotion(!AccessOptions.ReducedMotion);
        Changed();
    }

    public void TogglePauseOnFocusLoss()
    {
        AccessOptions.SetPauseOnFocusLoss(!AccessOptions.PauseOnFocusLoss);
        Changed();
    }

    public void ToggleCaptions()
    {
        AccessOptions.SetCaptionsAlways(!AccessOptions.CaptionsAlways);
        Changed();
    }

    private void Changed()
    {
        var sm = SoundManager.Instance;
        // Without a live sound manager the click is skipped, but the labels still update.
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        Refresh();
    }

    public void Refresh()
    {
        // Labels are optional: one that is unassigned or destroyed is skipped and the others are
        // still written.
        if (paletteTXT.IsAlive()) paletteTXT.text = PaletteName(AccessOptions.Palette);
        if (textSizeTXT.IsAlive()) textSizeTXT.text = Numbers.Of(AccessOptions.TextSizePercent) + "%";
        if (motionTXT.IsAlive()) motionTXT.text = AccessOptions.ReducedMotion ? "ON" : "OFF";
        if (focusTXT.IsAlive()) focusTXT.text = AccessOptions.PauseOnFocusLoss ? "ON" : "OFF";
        if (captionsTXT.IsAlive()) captionsTXT.text = AccessOptions.CaptionsAlways ? "ALWAYS" : "WHEN MUTED";
    }
}
