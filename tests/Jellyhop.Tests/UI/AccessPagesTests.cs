/*
 * Checks that the assist and accessibility options are stored and that they change the game:
 * pausing on lost focus, text size, captions and reduced motion. One test makes its choices by
 * clicking through the pages; the others set options in MenuHost's stored callback, except where
 * the defaults are wanted. Results are read from the running game through MenuHost's static UI, GM
 * and Hud, so a host must be alive whenever they are used.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

public sealed class AccessPagesTests
{
    /// <summary>
    /// A restart is played as two hosts in turn on the same data folder. The first must be disposed
    /// before the second one reads what it stored.
    /// </summary>
    [Fact]
    public void Every_assist_and_accessibility_choice_made_on_its_page_survives_a_restart()
    {
        // Part of a fresh GUID keeps the folder apart from those of other runs, so no earlier
        // choices are found in it.
        var folder = Path.Combine(Path.GetTempPath(), "jellyhop-access-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = folder }))
            {
                m.host.Click("UI/Home/Settings");
                m.host.Step(30);
                m.host.Click("UI/Settings/SettingsCard/Assist");
                m.host.Step(30);
                Assert.Equal(UICategory.ASSIST, MenuHost.UI.currentCategory);
                m.host.Click("UI/Assist/AssistCard/Speed");       // 90 %
                m.host.Click("UI/Assist/AssistCard/Speed");       // 80 %
                m.host.Click("UI/Assist/AssistCard/Grace");       // 100 ms
                m.host.Click("UI/Assist/AssistCard/NoShrink");
                Assert.Equal("80%", MenuHost.UI.Current<AssistPage>()!.speedTXT!.text);
                // Escape goes back one page, to the settings, not to the main menu.
                m.host.Press(KeyCode.Escape);
                m.host.Step(30);
                Assert.Equal(UICategory.SETTINGS, MenuHost.UI.currentCategory);

                m.host.Click("UI/Settings/SettingsCard/Accessibility");
                m.host.Step(30);
                // Palette is clicked twice because BlueYellow is two steps from the default. The
                // other rows get one click each; FocusPause starts on, so its click turns it off,
                // which is why false is expected below.
                foreach (var row in new[] { "Palette", "Palette", "TextSize", "ReducedMotion", "FocusPause", "Captions" })
                    m.host.Click("UI/Accessibility/AccessibilityCard/" + row);
                m.host.Click("UI/Accessibility/AccessibilityCard/Close");
                m.host.Step(30);
                Assert.Equal(UICategory.SETTINGS, MenuHost.UI.currentCategory);
            }
            // The second host is started only to load the stored values, which are then read from
            // the static option classes.
            using (new MenuHost(options: new HeadlessHostOptions { dataDir = folder }))
            {
                Assert.Equal((80, 100, true), (AssistOptions.SpeedPercent, AssistOptions.GraceMs, AssistOptions.NoShrinking));
                Assert.True(AssistOptions.Any);
                Assert.Equal((CuePaletteKind.BlueYellow, 125), (AccessOptions.Palette, AccessOptions.TextSizePercent));
                Assert.Equal((true, false, true), (AccessOptions.ReducedMotion, AccessOptions.PauseOnFocusLoss, AccessOptions.CaptionsAlways));
            }
        }
        finally
        {
            // The folder goes even when an assertion fails; the check covers a run that stopped
            // before creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_in_a_run_pauses_it_as_the_pause_button_does_unless_turned_off(bool pauseOnFocusLoss)
    {
        using var m = new MenuHost(() => AccessOptions.SetPauseOnFocusLoss(pauseOnFocusLoss));
        m.Play();
        m.host.Step(30);
        // Taken before the focus goes, to show afterwards that the run stood still.
        var at = MenuHost.GM.playerController!.transform.position;
        m.host.SetFocus(false);
        m.host.Step(60);
        // Regaining the focus must not resume play: ten frames later the paused case is still
        // expected to be Paused.
        m.host.SetFocus(true);
        m.host.Step(10);
        if (pauseOnFocusLoss)
        {
            Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
            Assert.Equal(UICategory.PAUSE, MenuHost.UI.currentCategory);
            // One decimal is enough here, as a jelly left running for those 60 frames would be far
            // beyond it.
            Assert.Equal(at.X, MenuHost.GM.playerController!.transform.position.X, 1);
        }
        else Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
    }

    [Fact]
    public void Larger_text_grows_labels_only_as_far_as_their_boxes_hold_them()
    {
        using var m = new MenuHost(() => AccessOptions.SetTextSize(150));
        m.host.Click("UI/Home/Settings");
        m.host.Step(10);
        var title = GameObject.Find("UI/Settings/SettingsCard/Title")!.GetComponent<Text>()!;
        var row = GameObject.Find("UI/Settings/SettingsCard/General/MusicLabel")!.GetComponent<Text>()!;
        // The text size asks for 150 %, but the test demands only more than 120 %, since a label
        // stops growing where its box ends.
        Assert.True(title.fontSize > UiStyle.Title * 1.2f, $"title at {title.fontSize}");
        Assert.True(row.fontSize > UiStyle.Body * 1.2f, $"row label at {row.fontSize}");
        // Fitting means a single line no taller than the box times its allowance, with one unit to
        // spare.
        foreach (var t in new[] { title, row })
            Assert.True(t.lineCount == 1 && t.preferredSize.Y <= t.rectTransform.rect.height * TextSize.HeightAllowance + 1f, $"{t.name} spills out of its box");
        // The open page is resized in place. Returning exactly to the style's size shows that
        // growth is not piled onto an already grown label.
        AccessOptions.SetTextSize(100);
        TextSize.Apply();
        Assert.Equal(UiStyle.Title, title.fontSize);
    }

    [Theory]
    [InlineData(false, true, true)]    // captions asked for
    [InlineData(true, false, true)]    // effects muted
    [InlineData(false, false, false)]
    public void A_knock_shows_its_caption_when_asked_for_or_when_the_effects_are_muted(bool muted, bool always, bool shown)
    {
        using var m = new MenuHost(() =>
        {
            AccessOptions.SetCaptionsAlways(always);
            Prefs.SetInt(SoundManager.SOUND_PREF_KEY, muted ? SoundManager.SOUND_OFF : SoundManager.SOUND_ON);
        });
        m.Play();
        m.host.Step(10);
        var cues = MenuHost.Hud.GetComponent<SoundCues>()!;
        // The knock is dealt directly and the caption checked in the same frame, so it has to
        // appear at once.
        MenuHost.GM.playerController!.DamagePlayer();
        Assert.Equal(shown ? SoundCues.Knock : null, cues.Shown);
        // A tenth of a second past its showing time the caption must have gone by itself.
        m.host.Seconds(SoundCues.ShowFor + 0.1f);
        Assert.Null(cues.Shown);
    }

    [Fact]
    public void Reduced_motion_thins_the_bursts_and_keeps_the_camera_from_zooming_at_death()
    {
        // Reads the count of the first burst on the current player, so it needs a live host but no
        // run.
        int Burst(MenuHost host) => MenuHost.GM.playerController!.multiJumpUsedParticle!.GetComponent<ParticleSystem>()!.bursts[0].count;
        int normal;
        // The normal count is measured in a game of its own, closed before the one with reduced
        // motion starts, and serves as the base for the division.
        using (var m = new MenuHost()) normal = Burst(m);
        using (var m = new MenuHost(() => AccessOptions.SetReducedMotion(true)))
        {
            Assert.Equal(normal / ReducedMotion.Divisor, Burst(m));
            m.Play();
            m.host.Step(10);
            var cam = CameraController.Instance!.GetComponent<Camera>()!;
            float fov = cam.fieldOfView;
            // Raises the death event without killing the jelly, so only the listeners react; two
            // seconds later the field of view must be unchanged.
            JellyController.RaisePlayerDied();
            m.host.Seconds(2f);
            Assert.Equal(fov, cam.fieldOfView, 1);
        }
    }
}
