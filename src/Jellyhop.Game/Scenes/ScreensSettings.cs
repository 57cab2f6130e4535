/*
 * Builds the settings card, whose pages lie on top of each other with one visible at a time.
 * BuildSettings creates the card, puts SettingsPages on it, then adds each page through
 * AddSettingsPage, which also makes its tab and spaces the tabs anew. Rows are placed by a running
 * y that starts at PageTop and drops by RowStep; the row helpers put a label at the left and a
 * control at the right. Values that change are Text fields handed to Settings or ControlsPage,
 * which also answer the presses.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The settings card: a row of tabs over its pages (sound, display, controls), RATE US and DONE under them.
public static partial class Screens
{
    private const float CardWidth = 1200f, CardHeight = 980f;
    /// <summary>Where a page's first row sits (card centre origin) and the step from one row to the next.</summary>
    public const float PageTop = 170f, RowStep = 88f;

    private static GameObject BuildSettings(Transform canvas)
    {
        var root = Screen(canvas, "Settings", UICategory.SETTINGS, true, out _);
        var settings = root.AddComponent<Settings>();
        var card = Card(root.transform, "SettingsCard", new Vector2(CardWidth, CardHeight), "SETTINGS", UiStyle.Mint);
        // Has to be on the card before any page is added, because AddSettingsPage parents pages
        // and tabs to this component's transform.
        var pages = card.gameObject.AddComponent<SettingsPages>();

        var general = AddSettingsPage(pages, "General", "SOUND");
        float y = PageTop;
        ToggleRow(general, "Music", "Music", PrefKeys.Music, y);
        // The step is taken inside the argument, so y has already moved when the row is placed:
        // the rows here land at 170, 82, -6 and -94.
        ToggleRow(general, "Sound", "Sound effects", PrefKeys.SFX, y -= RowStep);
        ToggleRow(general, "Vibration", "Vibration", PrefKeys.Haptic, y -= RowStep);
        RowLabel(general, "VolumeLabel", "Master volume", y -= RowStep);
        var vol = Centered(general, "MasterVolume", new Vector2(ControlX - 50f, y), new Vector2(ControlWidth - 100f, 40f));
        // The lines below turn the bar into a control that takes the pointer. They count on Bar
        // having put an Image on this object; without one, setting raycastTarget would throw.
        var slider = Bar(vol, UiStyle.PaperShade, UiStyle.Secondary, out _);
        slider.interactable = true;
        slider.targetGraphic = vol.GetComponent<Image>();
        slider.targetGraphic!.raycastTarget = true;
        settings.masterVolumeSlider = slider;
        // The column ends at 540. The slider spans 220 to 440 and the value 450 to 540, so the
        // number keeps clear of the bar.
        settings.masterVolumeTXT = Label(general, "VolumeValue", "100%", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleRight, new Vector2(ControlX + ControlWidth / 2f - 45f, y), new Vector2(90f, 60f));

        var display = AddSettingsPage(pages, "Display", "DISPLAY");
        y = PageTop;
        // ChoiceRow returns its empty value text, and Settings keeps it so that it can write the
        // current choice there.
        settings.windowModeTXT = ChoiceRow(display, "WindowMode", "Window", y, settings.ToggleWindowMode);
        settings.vsyncTXT = ChoiceRow(display, "VSync", "Vertical sync", y -= RowStep, settings.ToggleVSync);
        settings.frameCapTXT = ChoiceRow(display, "FrameCap", "Frame rate cap", y -= RowStep, settings.NextFrameCap);
        settings.ghostTXT = ChoiceRow(display, "Ghost", "Ghost run", y -= RowStep, settings.NextGhost);
        ToggleRow(display, "ShowFps", "Frame rate and memory (F3)", FPSToggle.ShowFpsKey, y -= RowStep);
        // The fifth row sits at -182, so the note is centred near -296 and ends about -351. The
        // buttons below reach up to -360, which leaves no space for another row on this page.
        var note = Centered(display, "Note", new Vector2(0f, y -= RowStep * 1.3f), new Vector2(1080f, 110f));
        Panel(note, UiStyle.PaperShade).raycastTarget = false;
        LabelOn(note, "With vertical sync on, the game draws at your display's refresh rate (and never above the cap). The jelly moves the same at any rate.",
            UiStyle.Caption, UiStyle.InkSoft);

        BuildControlsPage(AddSettingsPage(pages, "Controls", "CONTROLS"));

        // The four buttons have different widths; their centres are chosen so that a gap of 30
        // stays between neighbours. Changing one width means moving the others.
        Button(At(card.transform, "RateUs", new Vector2(0.5f, 0f), new Vector2(-415f, 40f), new Vector2(220f, 90f)), "RATE US", UiStyle.Coin, UiStyle.Ink, () => UI.AliveOrNull()?.ShowRateUs(), UiStyle.Body);
        Button(At(card.transform, "Assist", new Vector2(0.5f, 0f), new Vector2(-165f, 40f), new Vector2(220f, 90f)), "ASSIST", UiStyle.Secondary, UiStyle.White, () => UI.AliveOrNull()?.ShowAssistUI(), UiStyle.Body);
        Button(At(card.transform, "Accessibility", new Vector2(0.5f, 0f), new Vector2(125f, 40f), new Vector2(300f, 90f)), "ACCESSIBILITY", UiStyle.Secondary, UiStyle.White, () => UI.AliveOrNull()?.ShowAccessibilityUI(), UiStyle.Body);
        Button(At(card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(415f, 40f), new Vector2(220f, 90f)), "DONE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);
        return root;
    }

    /// <summary>
    /// Adds a page to the settings card with a tab of its own; its rows go under the returned transform, placed from the
    /// card's centre (first row at <see cref="PageTop"/>, one every <see cref="RowStep"/>). The tabs share the row
    /// under the title evenly.
    /// </summary>
    public static Transform AddSettingsPage(SettingsPages pages, string name, string title)
    {
        var card = pages.transform;
        var page = Stretch(card, name);
        pages.pages.Add(page.gameObject);
        // Read before the tab is added, so it is the position that both the page and its tab get
        // in their lists. The two lists must grow together, or a tab would show the wrong page.
        int index = pages.tabs.Count;
        var tab = At(card, name + "Tab", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, 70f));
        var button = Button(tab, title, UiStyle.PaperShade, UiStyle.InkSoft, () => pages.Show(index), UiStyle.Body);
        pages.tabs.Add(button);
        // Re-space every tab: the row stays centred however many pages there are.
        const float Gap = 24f, Width = 240f;
        // Centre of the first tab. Three tabs take 3 * 240 + 2 * 24 = 768, so they stand at -264,
        // 0 and 264. Four take 1032 and still fit the 1200 card; five would need 1296.
        float left = -(pages.tabs.Count * Width + (pages.tabs.Count - 1) * Gap) / 2f + Width / 2f;
        for (int i = 0; i < pages.tabs.Count; i++)
        {
            var rt = pages.tabs[i].GetComponent<RectTransform>()!;
            rt.anchoredPosition = new Vector2(left + i * (Width + Gap), -150f);
        }
        // Only the first page added starts visible, so the order of the calls decides which page
        // the card opens with.
        page.gameObject.SetActive(index == 0);
        return page.transform;
    }

    private static void BuildControlsPage(Transform page)
    {
        var controls = page.gameObject.AddComponent<ControlsPage>();
        const float LabelX = -400f, SlotW = 230f, SlotH = 58f;
        // One centre for each slot, 250 apart, which leaves 20 between slots 230 wide. This array
        // and the headings have three items, so Controls.Slots may not exceed three without
        // extending both.
        float[] slotX = { -80f, 170f, 420f };
        string[] heads = { "KEY", "OTHER KEY", "GAMEPAD" };
        float y = PageTop + 20f;
        for (int s = 0; s < Controls.Slots; s++)
            Label(page, "Head" + s, heads[s], UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(slotX[s], y), new Vector2(SlotW, 40f));
        y -= 58f;
        // Rows start at 132 and step by 66. Six of them end at -227, above the message whose top
        // is at -265; a seventh would reach down to -293.
        for (int a = 0; a < Controls.Actions.Length; a++)
        {
            var action = Controls.Actions[a];
            var row = Stretch(page, action.ToString()).transform;
            Label(row, "Label", Controls.Title(action), UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(LabelX, y), new Vector2(320f, SlotH));
            for (int s = 0; s < Controls.Slots; s++)
            {
                // The loop variables are shared by the lambdas made in a for loop. Without these
                // copies, each button would pass the values left after the loops had ended.
                int ai = a, si = s;
                var slot = Centered(row, "Slot" + s, new Vector2(slotX[s], y), new Vector2(SlotW, SlotH));
                Button(slot, "", s == Controls.PadSlot ? UiStyle.Mint : UiStyle.Secondary, UiStyle.White, () => controls.Listen(ai, si));
                // Kept by action and slot, the same pair that the button passes to Listen, so the
                // label of a rebound slot can be found. The array must be at least that large.
                controls.slotLabels[a, s] = Label(slot.transform, "Value", "", UiStyle.Caption + 2f, UiStyle.White);
            }
            y -= 66f;
        }
        var message = Centered(page, "Message", new Vector2(-150f, -300f), new Vector2(820f, 70f));
        controls.messageTXT = LabelOn(message, "", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleLeft);
        Button(Centered(page, "Defaults", new Vector2(420f, -300f), new Vector2(SlotW, 70f)), "DEFAULTS", UiStyle.PaperShade, UiStyle.Ink, controls.RestoreDefaults, UiStyle.Body);
    }

    // The settings' controls share one column at the card's right.
    private const float ControlX = 380f, ControlWidth = 320f;

    /// <summary>
    /// Runs from -540 to 40, which mirrors the control column's right edge at 540 and ends well
    /// before its left edge at 220.
    /// </summary>
    private static void RowLabel(Transform card, string name, string text, float y) =>
        Label(card, name, text, UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-250f, y), new Vector2(580f, 70f));

    /// <summary>
    /// Stacks an ON and an OFF button in the same place and gives ToggleButton both, along with the
    /// preference key. Both buttons call the same method with no argument, so the component must
    /// work out the new state itself.
    /// </summary>
    private static void ToggleRow(Transform card, string name, string text, string key, float y)
    {
        RowLabel(card, name + "Label", text, y);
        var holder = Centered(card, name, new Vector2(ControlX, y), new Vector2(ControlWidth, 76f));
        var toggle = holder.gameObject.AddComponent<ToggleButton>();
        toggle.toggleType = key;
        var on = Stretch(holder.transform, "On");
        Button(on, "ON", UiStyle.Mint, UiStyle.White, toggle.SetButtonState, UiStyle.Body);
        var off = Stretch(holder.transform, "Off");
        Button(off, "OFF", UiStyle.PaperShade, UiStyle.InkSoft, toggle.SetButtonState, UiStyle.Body);
        toggle.buttonOn = on.gameObject;
        toggle.buttonOff = off.gameObject;
    }

    /// <summary>
    /// The button gets no text of its own. The value is a separate label, returned so that the
    /// caller can rewrite it after each press.
    /// </summary>
    private static Text ChoiceRow(Transform card, string name, string text, float y, Action onClick)
    {
        RowLabel(card, name + "Label", text, y);
        var rt = Centered(card, name, new Vector2(ControlX, y), new Vector2(ControlWidth, 76f));
        Button(rt, "", UiStyle.Secondary, UiStyle.White, onClick);
        return Label(rt.transform, "Value", "", UiStyle.Body, UiStyle.White);
    }
}
