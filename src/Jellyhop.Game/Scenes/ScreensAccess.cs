/*
 * Builds the assist and accessibility pages and hangs the sound caption plate on the HUD. Each
 * page builder adds its page component first, because the choice rows take that component's
 * methods as click handlers, and stores the text each row returns in the component's fields.
 * Screens.Build puts the two returned roots in the UI manager's list, which it switches off once
 * filled, and calls AddSoundCues only after BuildHud has supplied the HUD.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The assist and accessibility pages of the settings.
public static partial class Screens
{
    private static GameObject BuildAssist(Transform canvas)
    {
        var root = Screen(canvas, "Assist", UICategory.ASSIST, true, out _);
        var page = root.AddComponent<AssistPage>();
        var card = Card(root.transform, "AssistCard", new Vector2(1200f, 760f), "ASSIST", UiStyle.Secondary);
        float y = 170f;
        // The step in y happens before its value is passed on, so the rows land at 170, 82 and -6
        // and the rule note at -136. A row inserted here pushes down everything after it.
        page.speedTXT = ChoiceRow(card.transform, "Speed", "Game speed", y, page.NextSpeed);
        page.graceTXT = ChoiceRow(card.transform, "Grace", "Jump grace", y -= 88f, page.NextGrace);
        page.noShrinkTXT = ChoiceRow(card.transform, "NoShrink", "No shrinking over time", y -= 88f, page.ToggleNoShrinking);
        var note = Centered(card.transform, "Rule", new Vector2(0f, y -= 130f), new Vector2(1080f, 130f));
        Panel(note, UiStyle.PaperShade).raycastTarget = false;
        LabelOn(note, AssistRuleText, UiStyle.Caption, UiStyle.Ink);
        // The UI manager is looked up at the click, not while building, and the click does nothing
        // when none is found.
        Button(At(card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 90f)), "DONE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);
        return root;
    }

    /// <summary>What an assisted run keeps and gives up, as the assist page says it.</summary>
    public const string AssistRuleText =
        "Jump grace gives a tap a moment more after leaving the path, and keeps a tap made just before landing. " +
        "A run with any assist on wins, unlocks and keeps its coin and diamond stars, but earns no time star, best score or leaderboard score.";

    private static GameObject BuildAccessibility(Transform canvas)
    {
        var root = Screen(canvas, "Accessibility", UICategory.ACCESSIBILITY, true, out _);
        var page = root.AddComponent<AccessibilityPage>();
        var card = Card(root.transform, "AccessibilityCard", new Vector2(1200f, 800f), "ACCESSIBILITY", UiStyle.Secondary);
        float y = 200f;
        // Five rows 88 apart run from 200 down to -152; a sixth would land at -240, close to the
        // DONE button at the card's foot.
        page.paletteTXT = ChoiceRow(card.transform, "Palette", "Colour cues", y, page.NextPalette);
        page.textSizeTXT = ChoiceRow(card.transform, "TextSize", "Text size", y -= 88f, page.NextTextSize);
        page.motionTXT = ChoiceRow(card.transform, "ReducedMotion", "Reduced motion", y -= 88f, page.ToggleReducedMotion);
        page.focusTXT = ChoiceRow(card.transform, "FocusPause", "Pause when the window loses focus", y -= 88f, page.TogglePauseOnFocusLoss);
        page.captionsTXT = ChoiceRow(card.transform, "Captions", "Captions and sound cues", y -= 88f, page.ToggleCaptions);
        Button(At(card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 90f)), "DONE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);
        return root;
    }

    /// <summary>The caption line for meaningful sounds, top centre of the HUD under the level's number.</summary>
    private static void AddSoundCues(GamePlay hud)
    {
        var cues = hud.gameObject.AddComponent<SoundCues>();
        var plate = At(hud.transform, "SoundCue", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(560f, 72f));
        Panel(plate, UiStyle.HudPlate).raycastTarget = false;
        cues.label = LabelOn(plate, "", UiStyle.Body, UiStyle.White);
        // The component gets the plate's whole object besides its label, so background and words
        // can be shown or hidden together.
        cues.plate = plate.gameObject;
    }
}
