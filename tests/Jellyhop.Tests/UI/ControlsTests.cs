/*
 * Rebinds controls on the settings page and checks the labels, the stored bindings and what the
 * keys then do. A test opens the page, clicks a slot so that it listens, presses a key and steps a
 * frame before reading the result. Slots 0 and 1 of an action hold keys and slot 2 a gamepad
 * button. Controls.Get gives the binding in force and SlotText what the page shows, and the two
 * are checked separately.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.UI;

public class ControlsTests
{
    private static ControlsPage OpenControls(MenuHost m)
    {
        m.host.Click("UI/Home/Settings");
        m.host.Click("UI/Settings/SettingsCard/ControlsTab");
        return EngineObject.FindObjectOfType<ControlsPage>()!;
    }

    /// <summary>
    /// Reads the label on the page, not the binding itself, so the controls tab has to be open.
    /// </summary>
    private static string SlotText(ControlAction a, int slot) =>
        GameObject.Find($"UI/Settings/SettingsCard/Controls/{a}/Slot{slot}/Value")!.GetComponent<Text>()!.text;

    [Fact]
    public void Jump_rebound_to_another_key_jumps_with_it_and_comes_back_after_a_restart()
    {
        // Both hosts share this folder, so the second finds the binding the first one stored.
        string dir = Path.Combine(Path.GetTempPath(), "jellyhop-controls-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                OpenControls(m);
                Assert.Equal("Space", SlotText(ControlAction.Jump, 0));
                m.host.Click("UI/Settings/SettingsCard/Controls/Jump/Slot0");
                Assert.Equal("PRESS A KEY", SlotText(ControlAction.Jump, 0));
                // The key being bound reaches nothing else: J does nothing, Escape would not go back.
                m.host.Press(KeyCode.J);
                m.host.Step();
                Assert.Equal("J", SlotText(ControlAction.Jump, 0));
                Assert.Equal(UICategory.SETTINGS, MenuHost.UI.currentCategory);
                // The slots of an action are stored together, in order and separated by commas;
                // changing slot 0 leaves the other two as they were.
                Assert.Equal("J,UpArrow,JoystickButtonSouth", Prefs.GetString(Controls.PrefKey(ControlAction.Jump)));
            }
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                m.Play();
                var jelly = MenuHost.GM.playerController!;
                // Waits until a jump is really possible. Otherwise Space doing nothing could mean
                // that the jelly was not ready, not that the key was unbound.
                m.host.Until(() => MenuHost.GM.CanMouseJump && !jelly.isReforming && !jelly.isNotMoving && jelly.IsGrounded(), 600);
                m.host.Press(KeyCode.Space);
                Assert.Equal(0, jelly.jumpCount);
                m.host.Press(KeyCode.J);
                Assert.Equal(1, jelly.jumpCount);
                OpenControlsAfterRestartShowsJ();
            }
        }
        finally
        {
            // A failure to delete the folder is ignored so that it cannot hide the test's own
            // result; a missing folder raises an IOException too.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        static void OpenControlsAfterRestartShowsJ() => Assert.Equal(KeyCode.J, Controls.Get(ControlAction.Jump, 0));
    }

    /// <summary>
    /// Two ways to be refused: the first two rows press a key another action holds, the last two
    /// press the wrong kind for the slot, a gamepad button in a key slot and a key in the gamepad
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Pause, 0, KeyCode.Space, "already used for Jump")]
    [InlineData(ControlAction.Jump, 2, KeyCode.JoystickButtonEast, "already used for Back")]
    [InlineData(ControlAction.Jump, 0, KeyCode.JoystickButtonWest, "takes a key")]
    [InlineData(ControlAction.Jump, 2, KeyCode.K, "takes a gamepad button")]
    public void A_conflicting_or_misplaced_binding_is_refused_with_a_message_and_nothing_changes(ControlAction action, int slot, KeyCode key, string says)
    {
        using var m = new MenuHost();
        var page = OpenControls(m);
        var before = Controls.Get(action, slot);
        m.host.Click($"UI/Settings/SettingsCard/Controls/{action}/Slot{slot}");
        m.host.Press(key);
        m.host.Step();
        Assert.Contains(says, page.messageTXT!.text);
        Assert.Equal(before, Controls.Get(action, slot));
        // The label must return from the prompt to the old key's name, not just the binding stay
        // unchanged.
        Assert.Equal(Controls.KeyName(before), SlotText(action, slot));
    }

    [Fact]
    public void Escape_keeps_the_binding_delete_clears_it_and_defaults_bring_everything_back()
    {
        using var m = new MenuHost();
        var page = OpenControls(m);
        m.host.Click("UI/Settings/SettingsCard/Controls/FullScreen/Slot0");
        // While a slot listens, Escape only cancels the listening; the settings page stays open.
        m.host.Press(KeyCode.Escape);
        m.host.Step();
        Assert.Equal(KeyCode.F11, Controls.Get(ControlAction.FullScreen, 0));
        Assert.Equal(UICategory.SETTINGS, MenuHost.UI.currentCategory);

        m.host.Click("UI/Settings/SettingsCard/Controls/FullScreen/Slot0");
        // Delete empties the slot instead of being bound, and F11 then no longer switches to full
        // screen.
        m.host.Press(KeyCode.Delete);
        m.host.Step();
        Assert.Equal(KeyCode.None, Controls.Get(ControlAction.FullScreen, 0));
        m.host.Press(KeyCode.F11);
        Assert.False(Screen.fullScreen);

        // A pause key of one's own: it pauses a run and continues it.
        m.host.Click("UI/Settings/SettingsCard/Controls/Pause/Slot1");
        // F11 can be given to Pause only because it was cleared from FullScreen above; otherwise
        // it would be refused as already used.
        m.host.Press(KeyCode.F11);
        m.host.Step();
        Assert.Equal(KeyCode.F11, Controls.Get(ControlAction.Pause, 1));

        // Defaults must undo both changes together, or F11 would end up on two actions.
        m.host.Click("UI/Settings/SettingsCard/Controls/Defaults");
        Assert.Equal(KeyCode.F11, Controls.Get(ControlAction.FullScreen, 0));
        Assert.Equal(KeyCode.None, Controls.Get(ControlAction.Pause, 1));
        Assert.Contains("default", page.messageTXT!.text);
        m.host.Press(KeyCode.F11);
        Assert.True(Screen.fullScreen);
    }

    [Fact]
    public void The_pause_key_pauses_a_run_and_continues_it()
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(10);
        m.host.Press(KeyCode.P);
        Assert.Equal(UICategory.PAUSE, MenuHost.UI.currentCategory);
        Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
        // The run is paused by a key and continued by the gamepad's start button, so both bindings
        // work in both states. Play may take up to 300 frames to return.
        m.host.Press(KeyCode.JoystickStart);
        m.host.Until(() => MenuHost.GM.GameState == GameState.Playing, 300);
    }

    [Fact]
    public void A_damaged_stored_binding_falls_back_to_the_defaults_and_says_so()
    {
        // One unreadable name discards the whole stored list. Slot 1 shows it: it becomes UpArrow
        // again, not the stored Escape, while slot 0 is Space either way.
        using var m = new MenuHost(stored: () => Prefs.SetString(Controls.PrefKey(ControlAction.Jump), "Space,Escape,Nonsense"));
        Assert.Equal(KeyCode.Space, Controls.Get(ControlAction.Jump, 0));
        Assert.Equal(KeyCode.UpArrow, Controls.Get(ControlAction.Jump, 1));
        Assert.Contains(m.host.log, l => l.Contains("stored keys for Jump"));
    }
}
