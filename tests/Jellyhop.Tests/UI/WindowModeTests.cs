/*
 * These tests check how the full-screen state is chosen, shown and remembered. One sets it on the
 * platform before start-up and expects it to last for that run without being stored. The other
 * starts three hosts in turn on one data folder, so each start shows what the one before it saved.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.UI;

public class WindowModeTests
{
    [Fact]
    public void Full_screen_asked_for_at_start_is_not_undone_by_the_menu_and_is_not_stored()
    {
        using var g = new GameHost(boot: false);
        // What --fullscreen does before the first frame.
        g.host.runtime.platform.fullScreen = true;
        g.host.Boot(StartupScene.BuildIndex);
        g.ToLevel();
        g.host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 120);
        Assert.True(Screen.fullScreen);
        // A missing key is the proof that a start-up choice stays out of the preferences; reading
        // a stored value could not tell it from a default.
        Assert.False(Prefs.HasKey(Screen.FullScreenKey));
    }

    [Fact]
    public void F11_switches_the_window_the_settings_show_it_and_the_next_start_opens_the_same_way()
    {
        string dir = Path.Combine(Path.GetTempPath(), "jellyhop-window-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // Each host is disposed before the next one opens the same folder, so the blocks must
            // stay in this order and must not overlap.
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                m.host.Click("UI/Home/Settings");
                m.host.Click("UI/Settings/SettingsCard/DisplayTab");
                var settings = EngineObject.FindObjectOfType<Settings>()!;
                Assert.Equal("WINDOWED", settings.windowModeTXT!.text);
                m.host.Press(KeyCode.F11);
                // The key press is followed by one step before the state and the label are read.
                m.host.Step();
                Assert.True(Screen.fullScreen);
                Assert.Equal("FULL SCREEN", settings.windowModeTXT!.text);
            }
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                Assert.True(Screen.fullScreen);
                m.host.Click("UI/Home/Settings");
                m.host.Click("UI/Settings/SettingsCard/DisplayTab");
                m.host.Click("UI/Settings/SettingsCard/Display/WindowMode");
                Assert.False(Screen.fullScreen);
            }
            using (new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
                Assert.False(Screen.fullScreen);
        }
        finally
        {
            // A folder that is still in use must not turn a passing test into a failure, so an
            // IOException is dropped; other exceptions still surface.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
