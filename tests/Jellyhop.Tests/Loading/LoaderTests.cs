/*
 * Drives the loading overlay, the intro video and the demo scene switcher through a hosted game,
 * advancing time by hand. A finished load is recognised by GameManager.Instance becoming a
 * different object, so most tests keep the manager from before the load and compare references.
 * Timed steps are checked just before and just after the moment they are due. The last test starts
 * without the normal boot and registers small scenes of its own.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Loading;

public sealed class LoaderTests
{
    [Fact]
    public void A_reload_shows_the_bar_with_the_load_s_progress_and_hides_the_overlay_half_a_second_after()
    {
        using var g = new GameHost();
        var old = g.ToLevel();
        var loader = Loader.instance!;
        var seen = new List<float>();
        loader.LoadLevel(1);
        Assert.True(loader.canvas!.activeSelf);
        Assert.True(loader.progressSlider!.gameObject.activeSelf);
        int frames = 0;
        // The bar is sampled after each step until the new manager appears. The cap of ten extra
        // frames ends the loop if the load never completes, and the checks below then decide the
        // result.
        while (ReferenceEquals(GameManager.Instance, old) && frames++ < 10)
        {
            g.Step();
            seen.Add(loader.progressSlider.value);
        }
        // Exact equality on a sampled value: the bar has to rest at 0.9 for at least one frame, so
        // a jump from below it straight to 1 would fail.
        Assert.Contains(0.9f, seen);
        // The overlay draws as a canvas of its own over everything, and its fill follows the bar.
        Assert.True(loader.canvas.GetComponent<Canvas>()!.isRootCanvas);
        Assert.Equal(loader.progressSlider.value, loader.progressSlider.fillRect!.anchorMax.X);
        Assert.True(loader.canvas.activeSelf);
        // The overlay is still up 0.45 s after the swap and gone at 0.55 s, which brackets the
        // half second.
        g.host.Seconds(0.45f);
        Assert.True(loader.canvas.activeSelf);
        g.host.Seconds(0.1f);
        Assert.False(loader.canvas.activeSelf);
    }

    [Fact]
    public void Two_loads_asked_at_once_rebuild_the_scene_and_leave_no_routine_behind()
    {
        using var g = new GameHost();
        var first = g.ToLevel();
        // Long enough for the menu's banner to be up, so its readiness poll is not counted as left behind.
        g.host.Seconds(2f);
        // Taken as the baseline once the game has settled. Routines that normally run are part of
        // it, so the final comparison finds only those added by the two loads.
        int steady = g.host.runtime.RoutineCount;
        Loader.instance!.LoadLevel(1);
        // Asked again with no step in between, so the first load is still pending when the second
        // replaces it.
        Loader.instance.LoadLevel(1);
        g.host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, first), 10);
        var second = g.ToLevel();
        Assert.NotSame(first, second);
        // Longer than the half second for which the overlay outlives a load.
        g.host.Seconds(0.6f);
        Assert.False(Loader.instance.canvas!.activeSelf);
        // The replaced load's routine gave up instead of waiting for ever.
        g.host.Seconds(0.5f);
        Assert.Equal(steady, g.host.runtime.RoutineCount);
        Assert.Equal(GameState.WaitingtoStart, second.GameState);
    }

    [Fact]
    public void The_revive_cover_shows_for_a_second_without_the_bar()
    {
        using var g = new GameHost();
        g.ToLevel();
        var loader = Loader.instance!;
        loader.LoadVideo();
        Assert.True(loader.canvas!.activeSelf);
        Assert.False(loader.progressSlider!.gameObject.activeSelf);
        // Visible at 0.95 s and hidden at 1.05 s, so the cover lasts one second to within a
        // twentieth.
        g.host.Seconds(0.95f);
        Assert.True(loader.canvas.activeSelf);
        g.host.Seconds(0.1f);
        Assert.False(loader.canvas.activeSelf);
    }

    [Fact]
    public void The_intro_stops_the_music_fades_out_and_loads_the_level()
    {
        using var g = new GameHost();
        var before = g.ToLevel();
        var video = PlayVideo.instance!;
        // The intro is one of the screen manager's screens: shown over the menu as the level list shows it.
        g.host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 60);
        MainUIManager.instance!.ShowVideoUI();
        Assert.True(video.videoShowObject!.activeSelf);
        Assert.True(video.LoadingText!.activeSelf);
        g.Step(2);
        Assert.False(video.LoadingText.activeSelf);
        Assert.False(SoundManager.Instance!.bgmSource!.isPlaying);
        Assert.True(video.player!.isPlaying);

        // The limit is counted in frames: the clip's length plus four seconds, times 60. It leaves
        // room for the fade and the load after the clip has played out.
        g.host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, before) && gm.GameState == GameState.WaitingtoStart, (int)((CinematicClip.Intro.length + 4) * 60));
        // The reference itself is not null. The engine object converts to false once it has been
        // destroyed, which shows that the old scene is gone and not merely replaced as Instance.
        Assert.False(before);
    }

    [Fact]
    public void Any_key_skips_the_intro_to_the_level()
    {
        using var g = new GameHost();
        var before = g.ToLevel();
        var video = PlayVideo.instance!;
        g.host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 60);
        MainUIManager.instance!.ShowVideoUI();
        // Lets playback get under way first, so the key press interrupts a running clip and not
        // the loading text.
        g.Step(60);
        Assert.True(video.player!.isPlaying);
        g.host.Press(KeyCode.Escape);
        g.host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, before) && gm.GameState == GameState.WaitingtoStart, 120);
    }

    [Fact]
    public void A_stalled_intro_never_fades_and_never_loads()
    {
        using var g = new GameHost();
        var before = g.ToLevel();
        var video = PlayVideo.instance!;
        video.PlayCinematicVideo();
        // Playback must have begun before the pause, otherwise the test would cover a clip that
        // never started instead of one that stalled.
        g.Step(30);
        // The stream stops advancing: the player holds its frame.
        video.player!.Pause();
        // Past the clip's length, so the end check has run many times and found the stream short of its end.
        g.host.Seconds((float)CinematicClip.Intro.length + 4f);
        Assert.Same(before, GameManager.Instance);
        Assert.True(video.videoShowObject!.activeSelf);
    }

    [Fact]
    public void The_demo_switcher_wraps_from_the_scene_named_4_to_the_start()
    {
        // Booting is held back because scenes 3 and 4 must be registered before the host starts in
        // scene 3.
        using var g = new GameHost(boot: false);
        SceneManager.Register(3, "3", static () => new GameObject("Demo").AddComponent<DemoLoader>().nextButton = new GameObject("Next"));
        // No next button is given here, so the second LoadNextScene call also runs without one to
        // hide.
        SceneManager.Register(4, "4", static () => new GameObject("Demo").AddComponent<DemoLoader>());
        g.host.Boot(3);
        var demo = DemoLoader.instance!;
        demo.ToggleNext(true);
        Assert.True(demo.nextButton!.activeSelf);
        demo.LoadNextScene();
        Assert.False(demo.nextButton.activeSelf);
        g.Step(2);
        Assert.Equal("4", SceneManager.GetActiveScene().name);
        // The instance is read again because the scene change has replaced the object held in
        // demo.
        DemoLoader.instance!.LoadNextScene();
        g.Step(2);
        Assert.Equal(StartupScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
    }
}
