/*
 * Drives the sound manager inside a booted game and reads the results from the recording backend,
 * the audio sources and the stored preferences. Most sound tests start through Booted and then
 * compare gains, which show how plays of one slot share the volume. Others cover stored mutes, the
 * toggles with their events, the spectrum's bands, a duplicate manager and the quality of the
 * clips.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Audio;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The host must step before the instance is read. Tests compare the whole list of shots with
    /// their own plays, so they call this before their first one.
    /// </summary>
    private static SoundManager Booted(GameHost g)
    {
        g.Step();
        g.ListenToEffects();
        return SoundManager.Instance!;
    }

    [Fact]
    public void Eight_plays_in_one_hold_window_sound_seven_times_with_the_volume_shared_and_drop_the_eighth()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        var slot = sm.jump;
        for (int i = 0; i < 8; i++) sm.PlaySound(slot);

        Assert.Equal(7, slot.simultaneousPlayCount);
        var scales = g.audio.shots.Select(o => o.gain).ToArray();
        // Play n of a window sounds at 1/n, so the gains run 1, 0.5, 0.333 down to 1/7. The eighth
        // adds neither a shot nor a count.
        Assert.Equal(Enumerable.Range(1, 7).Select(n => 1f / n), scales);

        // After 70 % of the clip the window is over and a play sounds at full volume again.
        g.host.Seconds(SoundManager.HoldFraction * slot.clip!.length + 0.05f);
        // The window lasts HoldFraction of the clip's length, and the extra 0.05 s makes sure the
        // step that resets the count has passed.
        Assert.Equal(0, slot.simultaneousPlayCount);
        sm.PlaySound(slot);
        Assert.Equal(1f, g.audio.shots[^1].gain);
    }

    [Fact]
    public void A_scaled_play_and_a_special_play_without_a_second_source()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        Assert.Null(sm.specialSfxSource);
        sm.PlaySound(sm.gameOver, false, true, 0.75f);
        sm.PlaySound(sm.hit, isSpecialSound: true);
        // The two plays use different slots, each with its own count, so the second is not halved.
        // The special play still reaches the backend although there is no special source.
        Assert.Equal([(sm.gameOver.clip!, 0.75f), (sm.hit.clip!, 1f)], g.audio.shots);
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    public void Stored_settings_mute_the_sources_at_start(int music, int sfx, bool musicMuted, bool sfxMuted)
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.Music, music);
            Prefs.SetInt(PrefKeys.SFX, sfx);
        });
        g.Step();
        var sm = SoundManager.Instance!;
        // A stored 0 mutes the source of that setting and leaves the other alone.
        Assert.Equal((musicMuted, sfxMuted), (sm.bgmSource!.mute, sm.sfxSource!.mute));
        // Music switched off is muted, not stopped: the source reports playing even in the case
        // that stores 0 for music.
        Assert.True(sm.bgmSource.isPlaying);
        // The menu loop went to the sound device once, looping.
        var loop = Assert.Single(g.audio.plays, p => p.loop);
        Assert.Same(sm.menu.clip, loop.clip);
    }

    [Fact]
    public void Toggles_write_the_setting_and_raise_their_events()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        var sound = new List<bool>();
        var music = new List<bool>();
        SoundManager.SoundStatusChanged += sound.Add;
        SoundManager.MusicStatusChanged += music.Add;

        sm.ToggleSound();
        Assert.Equal((true, 0), (sm.sfxSource!.mute, Prefs.GetInt(PrefKeys.SFX)));
        sm.ToggleSound();
        Assert.Equal((false, 1), (sm.sfxSource.mute, Prefs.GetInt(PrefKeys.SFX)));
        Assert.Equal([false, true], sound);

        // With the music never paused, the toggle only writes the setting and tells listeners.
        sm.ToggleMusic();
        // The state is still Stopped here, so the source stays unmuted although the setting has
        // become 0.
        Assert.Equal((0, SoundManager.PlayingState.Stopped, false), (Prefs.GetInt(PrefKeys.Music), sm.musicState, sm.bgmSource!.mute));
        sm.ResumeMusic();
        sm.ToggleMusic();
        sm.ToggleMusic();
        // After ResumeMusic the first toggle turns the setting from 0 to 1 and the second back to
        // 0, which now also pauses and mutes. With the earlier toggle, listeners hear false, true,
        // false.
        Assert.Equal((SoundManager.PlayingState.Paused, true), (sm.musicState, sm.bgmSource.mute));
        Assert.Equal([false, true, false], music);
    }

    [Fact]
    public void The_spectrum_folds_into_eight_bands_thirty_times_a_second()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        Assert.Equal(3f, sm.powerFactor);
        Assert.All(sm.sampleDownData, v => Assert.Equal(0f, v));
        Assert.Equal(0f, sm.maxVol);
        var bands = Enumerable.Range(0, 8).Select(sm.Band).ToArray();
        // Band b runs from b cubed up to, but not including, (b + 1) cubed: band 2 covers bins 8
        // to 26. The eight bands meet without gaps and end at 512.
        Assert.Equal([(0, 1), (1, 8), (8, 27), (27, 64), (64, 125), (125, 216), (216, 343), (343, 512)], bands);

        // A steady 1 kHz tone in the output: each fold is the mean of its band's bins of the spectrum just read,
        // and the tone's bin (about 23 of 512 at 44.1 kHz) puts the loudest band third.
        var tone = new float[4096];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2f * MathF.PI * 1000f * i / AudioClip.DefaultFrequency);
        AudioListener.WriteOutput(tone, 1);
        int folds = 0;
        SoundManager.UpdateFFT += () => folds++;
        g.host.Seconds(1f);
        // Thirty folds are due in a second; one either way is allowed because steps and folds need
        // not line up at the ends.
        Assert.InRange(folds, 29, 31);
        for (int b = 0; b < 8; b++)
        {
            var (from, to) = bands[b];
            Assert.Equal(sm.spectrum[from..to].Average(), sm.sampleDownData[b], 5);
        }
        Assert.Equal(sm.sampleDownData.Max(), sm.maxVol);
        // Bin 23 lies in the band from 8 to 27, which has index 2.
        Assert.Equal(2, Array.IndexOf(sm.sampleDownData, sm.maxVol));
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_keeps_its_counts()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        sm.PlaySound(sm.button);
        new GameObject("Copy").AddComponent<SoundManager>();
        Assert.Same(sm, SoundManager.Instance);
        // No step is made after the copy is added, so the search must already miss it. The count
        // of 1 below shows that the copy did not reset the shared slots.
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
        Assert.Equal(1, sm.button.simultaneousPlayCount);
    }

    [Fact]
    public void Every_slot_has_a_distinct_clean_clip()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        var clips = sm.Slots().Select(s => s.slot.clip!).ToArray();
        Assert.Equal(29, clips.Length);
        Assert.Equal(clips.Length, clips.Select(c => c.name).Distinct().Count());
        foreach (var c in clips)
        {
            var samples = c.data.ToArray();
            float peak = samples.Max(MathF.Abs);
            // Samples are widened to double before squaring, which keeps small values from being
            // lost in the long sum.
            double rms = Math.Sqrt(samples.Average(s => (double)s * s));
            Assert.InRange(peak, 0.3f, 1f);               // audible, never clipped
            Assert.True(rms > 0.02, $"{c.name} is nearly silent");
            Assert.InRange(c.length, 0.01f, 12f);
        }
        // No two clips are the same sound.
        var fingerprints = clips.Select(c => (c.samples, Math.Round(c.data.ToArray().Sum(MathF.Abs), 1))).Distinct().Count();
        // Two clips count as the same sound only if both their sample count and their summed
        // loudness, rounded to one decimal, agree.
        Assert.Equal(clips.Length, fingerprints);
    }

    [Fact]
    public void The_companions_play_their_own_slot()
    {
        using var g = new GameHost();
        var sm = Booted(g);
        var popup = new GameObject("Popup").AddComponent<PlayPopupFX>();
        popup.sound = sm.star;
        popup.PlayAudio();
        popup.PlayAudio();
        // The second play falls in the first one's hold window and gets 1/2, so the popup goes
        // through the same counting as a direct PlaySound.
        Assert.Equal([1f, 0.5f], g.audio.shots.Select(o => o.gain));
        Assert.Equal(2, sm.star.simultaneousPlayCount);
    }
}
