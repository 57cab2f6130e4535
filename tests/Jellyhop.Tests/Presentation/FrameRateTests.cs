/*
 * Covers the frame-rate label from its F3 key and settings switch down to its text layout and
 * allocation, plus the screen sleep timeout during play. Tests of the key, the switch and the
 * timeout walk the real menus through MenuHost. The others build FPSDisplay or Text objects by
 * hand on a HeadlessHost, where each Step runs one frame and may rewrite the label.
 */
using System.Text;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Presentation;

/// <summary>The frame-rate label's figures and format, its switch and key, and the screen kept awake in play.</summary>
public sealed class FrameRateTests
{
    private static FPSDisplay Display => GameObject.Find(FrameRateLabel.CanvasName)!.GetComponent<FPSDisplay>()!;

    [Fact]
    public void F3_shows_the_label_which_settles_at_plus_060_and_F3_again_hides_it()
    {
        using var m = new MenuHost();
        var d = Display;
        Assert.False(d.label!.gameObject.activeInHierarchy);
        Assert.False(d.updateText);
        m.host.Press(KeyCode.F3);
        Assert.True(d.label.gameObject.activeInHierarchy);
        Assert.True(d.updateText);
        Assert.Equal(1, Prefs.GetInt(FPSToggle.ShowFpsKey, 0));
        // The figure is an average, so it needs many frames before it reads exactly 60.00.
        m.host.Step(400);
        var lines = d.label.text.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("+060.00 FPS", lines[0]);
        Assert.Matches(@"^\+\d{3,}\.\d{2} MB Total$", lines[1]);   // past 999 MB the figure takes more digits
        Assert.Matches(@"^[+-]\d{3,}\.\d{2} kB/frame$", lines[2]);
        string before = d.label.text;
        m.host.Step(5);
        // A copy read earlier stays as it was while the label moves on.
        Assert.Equal(lines[0] + "\n" + lines[1] + "\n" + lines[2], before);

        m.host.Press(KeyCode.F3);
        Assert.False(d.label.gameObject.activeInHierarchy);
        Assert.False(d.updateText);

        // The settings' switch does the same, and says so.
        m.host.Click("UI/Home/Settings");
        m.host.Click("UI/Settings/SettingsCard/DisplayTab");
        // The button's name carries its current state. Clicking the one named Off turns the label
        // on, and the same button is then found as On.
        m.host.Click("UI/Settings/SettingsCard/Display/ShowFps/Off");
        Assert.True(d.label.gameObject.activeInHierarchy);
        Assert.True(d.updateText);
        Assert.True(GameObject.Find("UI/Settings/SettingsCard/Display/ShowFps/On") is not null);
    }

    [Fact]
    public void The_figures_follow_the_format_with_a_sign_on_each_and_the_rich_layout_swaps_the_memory_lines()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Fps");
        var label = go.AddComponent<Text>();
        label.text = "old";
        var d = go.AddComponent<FPSDisplay>();
        d.label = label;
        host.Step(3);
        // Not updating (the default): the label keeps what it had.
        Assert.Equal("old", label.text);
        // Turning updates on writes a placeholder at once, before any frame has run.
        d.ToggleTextUpdate();
        Assert.Equal("FPS", label.text);

        // The averages are set by hand and the text is built without a step in between, since a
        // frame would compute them again. Each figure has a sign, three whole digits and two
        // decimals, so 12.345 reads +012.35.
        d.fpsAVG = 1f / 60f;
        d.gcMemoryInMB = 12.345f;
        d.gcDiffAVGkB = -0.5f;
        Assert.Equal("+060.00 FPS\n+012.35 MB Total\n-000.50 kB/frame", d.GetText().ToString());
        Assert.Equal("<color=#00ffffff>+060.00</color> FPS\n-000.50 kB Diff\n+012.35 MB Total", d.GetRichText().ToString());

        // A heap that shrank shows a negative change.
        d.lastGcMemory = GC.GetTotalMemory(false) + 10_000_000f;
        // The stored average is cleared so the drop of about ten million bytes set up above
        // decides the sign on the next frame.
        d.gcDiffAVG = 0f;
        host.Step();
        Assert.StartsWith("-", label.text.Split('\n')[2]);

        d.richText = true;
        host.Step();
        Assert.StartsWith("<color=#00ffffff>+", label.text);
        // The text keeps its colour tag, while displayText has the markup taken out and so begins
        // with the sign.
        Assert.StartsWith("+", label.displayText);
    }

    [Fact]
    public void Destroying_all_labels_removes_each_on_its_next_frame_with_its_label_shown()
    {
        using var host = new HeadlessHost();
        var shown = new GameObject("Shown");
        var a = shown.AddComponent<FPSDisplay>();
        a.label = shown.AddComponent<Text>();
        // Here the display sits on an active parent and its label on a child that is switched off,
        // so the component can run while its label is hidden.
        var hiddenRoot = new GameObject("HiddenRoot");
        var hiddenLabel = new GameObject("Label");
        hiddenLabel.transform.SetParent(hiddenRoot.transform, false);
        var b = hiddenRoot.AddComponent<FPSDisplay>();
        b.label = hiddenLabel.AddComponent<Text>();
        hiddenLabel.SetActive(false);
        host.Step();
        FPSDisplay.DestroyAllFPSLabels();
        host.Step(2);
        // The variable still holds a reference; the engine's equality reports a destroyed object
        // as null.
        Assert.True(shown == null);
        // The request stays pending while the label is hidden and is carried out once the label is
        // shown again.
        Assert.False(hiddenRoot == null);
        hiddenLabel.SetActive(true);
        host.Step(2);
        Assert.True(hiddenRoot == null);
    }

    [Fact]
    public void A_label_written_from_a_buffer_allocates_nothing_while_the_width_holds()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Label").AddComponent<Text>();
        label.wrap = false;
        label.richText = false;
        var sb = new StringBuilder(64);
        // Only one digit changes, so the length never does: 7 gives +070.00 FPS. Reading lineCount
        // keeps the line layout inside the measured work.
        void Write(int i)
        {
            sb.Clear();
            sb.Append("+0").Append((char)('0' + i % 10)).Append("0.00 FPS\n+001.00 MB Total");
            label.SetText(sb);
            _ = label.lineCount;
        }
        // Warm-up writes let buffers grow and first-call costs pass before the allocation count is
        // taken.
        for (int i = 0; i < 20; i++) Write(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Write(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, label.lineCount);
        // The last write is number 199, whose final digit 9 gives +090.00.
        Assert.Equal("+090.00 FPS\n+001.00 MB Total", label.text);
        Assert.Equal("+001.00 MB Total", label.GetRun(1).text);
        // Set as a plain string again, it is that string.
        label.text = "done";
        Assert.Equal("done", label.text);
    }

    [Fact]
    public void The_screen_saver_is_held_off_only_while_a_level_is_played()
    {
        using var m = new MenuHost();
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        m.Play();
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        MenuHost.UI.Current<PauseMenu>()!.ContinueGame();
        // Play need not resume on the frame of the click, so the test waits for the state before
        // reading the timeout.
        m.host.Until(() => MenuHost.GM.GameState == GameState.Playing, 400);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        // Reloads straight from play, without a pause first, so the timeout must be handed back on
        // this route too.
        Loader.LoadMainScene();
        m.game.ToLevel();
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        Assert.Equal(Settings.IsVSync ? 1 : 0, QualitySettings.vSyncCount);
    }
}
