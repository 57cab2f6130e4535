/*
 * Follows the music source from the waiting level into a run, through a pause, to the run's end
 * and back to a fresh level. Each case stores a room and a day or night switch first, and the loop
 * expected in play is looked up by slot name. What the source holds is checked beside what the
 * recording backend was asked to start.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Audio;

/// <summary>The menu loop over the waiting level, the room's own loop in play, and music again after a run ends.</summary>
public sealed class SceneMusicTests
{
    private static SoundManager SM => SoundManager.Instance!;

    [Theory]
    [InlineData(0, false, "kitchenBackground")]
    [InlineData(0, true, "kitchenBackgroundNight")]
    [InlineData(1, false, "livingRoomBackground")]
    [InlineData(2, true, "atticBackgroundNight")]
    public void Play_fades_from_the_menu_loop_to_the_rooms_loop_and_a_finished_run_brings_the_menu_back(int room, bool night, string loop)
    {
        // The choice of room goes in through the host's set-up callback, so it is stored before
        // the level that reads it comes up.
        using var g = new GameHost(() =>
        {
            var theme = LevelDetails.Instance!.themes[room];
            Prefs.SetInt(PrefKeys.SelectedTheme, room);
            Prefs.SetString(PrefKeys.SelectedThemeName, theme.themeName);
            Prefs.SetInt(PrefKeys.NightSwitch(theme.themeName), night ? 1 : 0);
        });
        var gm = g.ToLevel();
        g.Step(5);
        var music = SM.bgmSource!;
        Assert.Same(SM.menu.clip, music.clip);
        Assert.True(music.isPlaying);

        gm.StartGame();
        Assert.Equal(SoundManager.MusicFade.Out, SM.musicFade);
        // Both fades must run out, and the extra 0.2 s carries past the last step, so the fade
        // reads exactly 1 and its state None.
        g.host.Seconds(SoundManager.MusicFadeOutSeconds + SoundManager.MusicFadeInSeconds + 0.2f);
        var expected = Array.Find(SM.Slots(), s => s.name == loop).slot.clip;
        Assert.Same(expected, music.clip);
        Assert.True(music.isPlaying);
        Assert.Equal((1f, SoundManager.MusicFade.None), (music.fade, SM.musicFade));
        Assert.Same(expected, g.audio.plays.FindLast(p => p.loop).clip);

        // A pause and its resume keep the loop going where it was.
        int loops = g.audio.plays.FindAll(p => p.loop).Count;
        gm.PauseGame();
        gm.ResumeGame();
        g.Step(3);
        // A loop started afresh would add a looping play to the recording, so an equal count shows
        // that resuming did not restart it.
        Assert.Equal(loops, g.audio.plays.FindAll(p => p.loop).Count);

        gm.LevelEnd();
        Assert.False(music.isPlaying);
        Loader.instance!.LoadLevel(Loader.MainSceneIndex);
        // The old manager may still be the instance for a while after the load is asked for, so
        // the wait is for a different one.
        g.host.Until(() => !ReferenceEquals(GameManager.Instance, gm) && GameManager.Instance is { GameState: GameState.WaitingtoStart }, 240);
        g.Step(3);
        Assert.Same(SM.menu.clip, music.clip);
        Assert.True(music.isPlaying);
    }
}
