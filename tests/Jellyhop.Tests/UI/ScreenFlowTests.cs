using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

/// <summary>Scripted play through the real screens: the menu, the HUD, pause and the countdown.</summary>
public sealed class ScreenFlowTests
{
    [Fact]
    public void The_main_menu_opens_half_a_second_after_the_main_scene_starts()
    {
        using var m = new MenuHost(toMenu: false);
        m.host.Until(() => MainUIManager.instance is not null, 120);
        int start = m.host.frame;
        Assert.Null(MenuHost.UI.currentUI);
        int frames = m.host.Until(() => MenuHost.UI.currentCategory == UICategory.HOME, 60);
        Assert.InRange(frames / 60f, 0.48f, 0.52f);
        Assert.Equal(GameState.WaitingtoStart, MenuHost.GM.GameState);
        // Only the menu is showing, and it asked for the banner.
        foreach (var s in MenuHost.UI.uiList) Assert.Equal(ReferenceEquals(s, MenuHost.UI.currentUI), s.activeSelf);
        m.host.Step(3);
        Assert.True(m.ads.bannerVisible);
        _ = start;
    }

    [Fact]
    public void Play_shows_the_HUD_starts_the_session_and_takes_the_banner_away()
    {
        using var m = new MenuHost();
        m.host.Step(3);
        Assert.True(m.ads.bannerVisible);
        m.Play();
        Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
        Assert.True(MenuHost.UI.isGamePlayMode);
        Assert.False(m.ads.bannerVisible);
        Assert.Equal("Level: 1", MenuHost.Hud.levelNoTXT!.text);
        Assert.Equal(["1", "2", "3", "4", "5"], Array.ConvertAll(MenuHost.Hud.levelNumberTexts, t => t.text));
        Assert.Single(m.game.analytics.Named("GameStart"));
    }

    /// <summary>
    /// A banner asked for on the menu or the pause screen that turns ready only once play is back must not appear
    /// over the HUD (nor, later, at the bottom of the end screens).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_that_turns_ready_late_never_shows_over_play(bool pausedFirst)
    {
        using var m = new MenuHost(adsReady: false);
        m.host.Step(3);
        m.Play();
        if (pausedFirst)
        {
            m.host.Step(10);
            m.host.Click("UI/Gameplay/Pause");
            m.host.Step(10);
            m.host.Click("UI/Pause/PauseCard/Continue");
            m.host.Until(() => MenuHost.GM.GameState == GameState.Playing, 600);
        }
        Assert.Equal(UICategory.GAMEPLAY, MenuHost.UI.currentCategory);
        m.ads.ready.Add("bannerPlacement");
        m.host.Seconds(1f);
        Assert.False(m.ads.bannerVisible);
        Assert.Empty(m.ads.bannersShown);
    }

    [Fact]
    public void Back_on_the_HUD_pauses_and_back_on_pause_resumes_through_the_countdown()
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(5);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
        Assert.Equal(UICategory.PAUSE, MenuHost.UI.currentCategory);
        float playTime = MenuHost.GM.currentGamePlayTime;

        m.host.Press(KeyCode.Escape);
        var seen = new List<string>();
        var label = MenuHost.UI.Current<PauseMenu>()!.countDownGRP!.GetComponent<Text>()!;
        int frames = 0;
        while (MenuHost.GM.GameState == GameState.Paused && frames < 600)
        {
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
            m.host.Step();
            frames++;
        }
        Assert.Equal(["3", "2", "1", "GO!"], seen);
        Assert.InRange(frames / 60f, 3.9f, 4.1f);
        Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
        Assert.Equal(UICategory.GAMEPLAY, MenuHost.UI.currentCategory);
        // The paused seconds are not play time.
        Assert.InRange(MenuHost.GM.currentGamePlayTime - playTime, 0f, 0.05f);
    }

    [Fact]
    public void Back_on_the_HUD_after_the_level_end_does_nothing()
    {
        using var m = new MenuHost();
        m.Play();
        MenuHost.GM.levelCompleted = true;
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.GAMEPLAY, MenuHost.UI.currentCategory);
        Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
        // The pause button does nothing either.
        m.host.Click("UI/Gameplay/Pause");
        Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
    }

    [Fact]
    public void The_pause_button_pauses_without_making_the_jelly_jump_and_shows_the_banner()
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(30);
        int jumps = MenuHost.GM.playerController!.jumpCount;
        m.host.Click("UI/Gameplay/Pause");
        Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
        Assert.Equal(jumps, MenuHost.GM.playerController.jumpCount);
        m.host.Step(2);
        Assert.True(m.ads.bannerVisible);
    }

    [Fact]
    public void A_press_on_the_pause_button_let_go_elsewhere_never_jumps_and_leaves_the_taps_as_they_were()
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(30);
        var jelly = MenuHost.GM.playerController!;
        // The first level's jump lesson holds the taps until the jelly reaches it; this is about the HUD's press.
        MenuHost.GM.ReleaseTaps(Tutorial.TapHold);
        var pause = GameObject.Find("UI/Gameplay/Pause")!.GetComponent<RectTransform>()!.screenCenter;
        int jumps = jelly.jumpCount;
        m.host.PointerDown(pause);
        m.host.Step();
        Assert.Equal(jumps, jelly.jumpCount);
        m.host.PointerUp(new System.Numerics.Vector2(100, 100));
        m.host.Step();
        Assert.Equal(jumps, jelly.jumpCount);
        Assert.True(MenuHost.GM.CanMouseJump);
        Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
        // The same press on the play area does jump.
        m.host.Tap(new System.Numerics.Vector2(640, 300));
        Assert.Equal(jumps + 1, jelly.jumpCount);

        // A hold of someone else's (a lock's) survives the press, the pause and the resume.
        var lockHold = new object();
        MenuHost.GM.HoldTaps(lockHold);
        m.host.Click("UI/Gameplay/Pause");
        Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
        MenuHost.GM.ResumeGame();
        Assert.False(MenuHost.GM.CanMouseJump);
    }

    [Fact]
    public void The_passive_tick_adds_one_point_per_four_playing_frames()
    {
        using var m = new MenuHost();
        m.Play();
        var gm = MenuHost.GM;
        // Collectables add their own points; keep them away from this count.
        foreach (var c in gm.collectableList) c.SetActive(false);
        int before = gm.currentScore;
        m.host.Step(40);
        Assert.Equal(before + 10, gm.currentScore);
        Assert.Equal(Numbers.Of(gm.currentScore), MenuHost.Hud.gameplayScoreTXT!.text);
        gm.PauseGame();
        m.host.Step(40);
        Assert.Equal(before + 10, gm.currentScore);
    }
}
