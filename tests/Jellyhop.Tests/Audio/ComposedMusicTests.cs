/*
 * Drives a game host frame by frame and checks when the composed loops replace the simple ones,
 * and that the music's level moves smoothly meanwhile. Most tests start through Boot, which
 * composes the loops first and then sets how many may arrive; a test later changes
 * MusicLibrary.heldBack to let them in. StepUntilSettled runs a fade to its end and returns its
 * largest step. The tests share the static MusicLibrary and the current SoundManager, so they rely
 * on not running in parallel.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Music;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Audio;

/// <summary>
/// The composed loops reach the music slots after start-up without a jump in the sound. The loops are composed
/// once per process; <see cref="MusicLibrary.heldBack"/> replays their arrival at a chosen frame.
/// </summary>
public sealed class ComposedMusicTests
{
    /// <summary>
    /// Starts a host with the loops already composed. With heldBack 0 none of them arrives, with 1
    /// only the first does, and null lifts the limit. The host is made without booting so that both
    /// MusicLibrary settings are in place before the startup scene runs.
    /// </summary>
    private static GameHost Boot(int? heldBack)
    {
        MusicLibrary.ComposeNow();
        var g = new GameHost(boot: false);
        MusicLibrary.use = true;
        MusicLibrary.heldBack = heldBack;
        g.host.Boot(StartupScene.BuildIndex);
        return g;
    }

    /// <summary>
    /// Looked up at each use, because every test runs its own host.
    /// </summary>
    private static SoundManager SM => SoundManager.Instance!;

    /// <summary>Steps frame by frame until the fade settles, noting the largest change of the music's level in one frame.</summary>
    private static float StepUntilSettled(GameHost g, int maxFrames = 400)
    {
        // Starting from the present level means the first comparison measures a real change and
        // not a jump from zero.
        float largest = 0f, last = SM.bgmSource!.fade;
        g.host.Until(() =>
        {
            float now = SM.bgmSource!.fade;
            largest = MathF.Max(largest, MathF.Abs(now - last));
            last = now;
            return SM.musicFade == SoundManager.MusicFade.None;
        }, maxFrames);
        return largest;
    }

    [Fact]
    public void Loops_composed_before_start_up_are_in_every_music_slot_and_play_from_the_first_frame()
    {
        using var g = Boot(heldBack: null);
        g.Step();
        var slots = SM.Slots();
        // Slots are matched by name, so a composed slot that the SoundManager does not list fails
        // here too.
        foreach (var (slot, style) in MusicComposer.Slots)
        {
            var clip = Array.Find(slots, s => s.name == slot).slot.clip!;
            Assert.Equal(("music " + style.name, 44100), (clip.name, clip.frequency));
        }
        // One looping play in total shows that no simple loop was started before the composed one.
        var loop = Assert.Single(g.audio.plays, p => p.loop);
        Assert.Same(SM.menu.clip, loop.clip);
        // The full gain of the menu music is 0.55 with the fade at 1, and no fade is under way.
        Assert.Equal((0.55f, 1f, SoundManager.MusicFade.None), (loop.gain, SM.bgmSource!.fade, SM.musicFade));
    }

    [Fact]
    public void Music_waits_silent_for_its_loop_then_fades_it_in_from_the_start()
    {
        using var g = Boot(heldBack: 0);
        var simple = SoundBank.Get("menu");
        g.Step(30);
        // The simple loop was started, but at no level at all.
        Assert.Equal((simple, 0f), (g.audio.plays[0].clip, g.audio.plays[0].gain));
        Assert.Equal((SoundManager.MusicFade.Waiting, 0f), (SM.musicFade, SM.bgmSource!.fade));

        // Lets exactly one loop arrive, which is the menu's; the attic slot checked below still
        // has its simple one.
        MusicLibrary.heldBack = 1;
        g.Step();
        Assert.Equal("music Menu", SM.bgmSource.clip!.name);
        Assert.Equal((SM.bgmSource.clip, true), (g.audio.plays[^1].clip, g.audio.plays[^1].loop));
        Assert.True(SM.bgmSource.isPlaying);
        // The rest of the slots still hold their simple loops until theirs arrive.
        Assert.Same(SoundBank.Get("atticBackground"), SM.atticBackground.clip);

        float largest = StepUntilSettled(g);
        Assert.Equal(1f, SM.bgmSource.fade);
        // A rise from 0 to 1 in steps below 0.03 takes at least 34 frames, so a sudden start would
        // fail.
        Assert.True(largest < 0.03f, $"the fade in moved {largest:0.000} in one frame");
    }

    [Fact]
    public void A_late_loop_replaces_the_playing_simple_one_through_silence()
    {
        using var g = Boot(heldBack: 0);
        // Just past ComposedMusicWait the manager stops waiting, and the simple loop plays at full
        // level before any composed one arrives.
        var simple = SoundBank.Get("menu");
        // Too long a wait: the simple loop fades in meanwhile.
        g.host.Seconds(SoundManager.ComposedMusicWait + 0.1f);
        StepUntilSettled(g);
        Assert.Equal((simple, 1f), (SM.bgmSource!.clip, SM.bgmSource.fade));
        // The count is kept so that the first play beyond it marks the switch of loops.
        int plays = g.audio.plays.Count;

        MusicLibrary.heldBack = null;
        g.Step();
        // One frame after the release the fade out has begun, but the source still holds the
        // simple clip.
        Assert.Equal(SoundManager.MusicFade.Out, SM.musicFade);
        Assert.Same(simple, SM.bgmSource.clip);
        float lowest = 1f, largest = 0f, last = SM.bgmSource.fade;
        // The switch happens once the old loop is silent, and the new one starts from nothing.
        g.host.Until(() =>
        {
            float now = SM.bgmSource.fade;
            largest = MathF.Max(largest, MathF.Abs(now - last));
            last = now;
            lowest = MathF.Min(lowest, now);
            return g.audio.plays.Count > plays;
        }, 120);
        Assert.Equal((0f, "music Menu", 0f), (lowest, g.audio.plays[^1].clip.name, g.audio.plays[^1].gain));
        // The fade in is added to the same maximum, so the limit below covers both halves of the
        // change. At less than 0.07 a frame, each half needs at least 15 frames.
        largest = MathF.Max(largest, StepUntilSettled(g));
        Assert.Equal((1f, 7), (SM.bgmSource.fade, SM.composedMusicTaken));
        Assert.True(largest < 0.07f, $"the fade moved {largest:0.000} in one frame");
    }

    [Fact]
    public void A_source_stopped_during_the_fade_gets_the_new_loop_but_stays_stopped()
    {
        using var g = Boot(heldBack: 0);
        g.host.Seconds(SoundManager.ComposedMusicWait + 0.1f);
        StepUntilSettled(g);
        MusicLibrary.heldBack = null;
        g.Step();
        // The stop comes while the old loop is fading out, before the clips are switched. The
        // switch must still take place, yet must not start the source again.
        SM.StopMusic();
        StepUntilSettled(g);
        Assert.Equal(("music Menu", false), (SM.bgmSource!.clip!.name, SM.bgmSource.isPlaying));
    }

    [Fact]
    public void Composing_begins_once_the_first_level_waits_to_start()
    {
        // Skips Boot, because this test watches when the game itself starts composing.
        using var g = new GameHost(stored: () => { }, boot: false);
        MusicLibrary.use = true;
        g.host.Boot(StartupScene.BuildIndex);
        g.Step();
        Assert.False(SM.musicComposeStarted);
        g.ToLevel();
        g.Step();
        Assert.True(SM.musicComposeStarted);
        // Guards the check above: past ComposeAtTheLatest the start of composing would no longer
        // prove that reaching the level caused it.
        Assert.True(Time.realtimeSinceStartup < SoundManager.ComposeAtTheLatest, "the level came up too late to tell");
    }

    [Fact]
    public void Without_a_sound_device_the_simple_loops_stay_even_when_the_composed_ones_exist()
    {
        // The loops exist before the host starts, so their absence cannot be why the simple ones
        // stay. Unlike Boot, this test leaves MusicLibrary.use alone, and wanted is false.
        MusicLibrary.ComposeNow();
        using var g = new GameHost();
        g.Step(5);
        Assert.False(MusicLibrary.wanted);
        Assert.Equal(0, SM.composedMusicTaken);
        Assert.Same(SoundBank.Get("menu"), SM.menu.clip);
        Assert.Equal((1f, SoundManager.MusicFade.None), (SM.bgmSource!.fade, SM.musicFade));
    }
}
