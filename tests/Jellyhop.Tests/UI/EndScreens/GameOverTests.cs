/*
 * Plays the game-over screen and the two ways of leaving a pause, checking content, timing and
 * where each button leads. EndScreensHost supplies the game, the death and the waits. Its waits
 * return the frames they took, and dividing by 60 turns them into seconds. A replay or a return
 * home brings a new GameManager, so the old one is kept in a variable for the waits to compare
 * against.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>The game-over screen and the pause screen's continue, played.</summary>
public sealed class GameOverTests
{
    /// <summary>
    /// Each row pairs a death reason with the kind of picture it must bring up; two reasons share
    /// the dizzy one.
    /// </summary>
    [Theory]
    [InlineData("Splashed!!!", "splashed")]
    [InlineData("Sliced!!!", "sliced")]
    [InlineData("Burned!!!", "burnt")]
    [InlineData("Pinned Down!!!", "dizzy")]
    [InlineData("Keep Jumping!!!", "dizzy")]
    public void The_cause_of_death_shows_with_the_selected_jellys_picture(string reason, string picture)
    {
        // Passing a callback replaces the host's default one, so the jar count has to be set here
        // again. Jelly 2 is selected to show that the picture follows the selection.
        using var e = new EndScreensHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            Prefs.SetInt(PrefKeys.SelectedPlayer, 2);
            Prefs.SetInt(PrefKeys.Character(2), 1);
        });
        e.Play();
        e.Die(reason);
        Assert.Equal(GameState.GameOver, EndScreensHost.GM.GameState);
        int frames = e.Until(UICategory.GAMEOVER, 90);
        // The state changes at once but the screen follows about a second later, between 57 and 63
        // frames.
        Assert.InRange(frames / 60f, 0.95f, 1.05f);
        var over = EndScreensHost.Screen<GameOver>();
        Assert.Equal(reason, over.deathReasonTXT!.text);
        // The index is the jelly selected in the stored preferences above.
        var record = JellyTypesData.Instance!.jellies[2];
        string expected = picture switch { "splashed" => record.splashed, "sliced" => record.sliced, "burnt" => record.burnt, _ => record.dizzy };
        Assert.Equal(expected, over.deathImage!.sprite!.id);
        // A sprite id alone proves little, so the picture behind it must also be found and be a
        // rendered one.
        Assert.True(SpriteImages.TryGet(expected, out _, out var rendered) && rendered is not null, "the picture is a studio render");
        var report = Assert.Single(e.m.game.analytics.Named("GameOver"));
        Assert.Contains(new KeyValuePair<string, object>("Death_Reason", reason), report.values);
    }

    [Fact]
    public void The_score_counts_up_to_the_exact_score_then_replay_shows_and_an_interstitial_follows_half_a_second_later()
    {
        using var e = new EndScreensHost();
        e.Play();
        EndScreensHost.GM.currentScore = 1237;
        e.Die("Splashed!!!");
        e.Until(UICategory.GAMEOVER, 90);
        var over = EndScreensHost.Screen<GameOver>();
        var label = over.currentScoreTXT!;
        Assert.False(over.RestartButton!.activeSelf);

        // Collects each new figure once; frames that repeat the last one add nothing, so the list
        // can be required to rise strictly.
        var seen = new List<int>();
        int frames = 0;
        while (!over.RestartButton.activeSelf && frames++ < 200)
        {
            Assert.StartsWith("SCORE: ", label.text);
            // Cuts off the prefix and reads the rest as a number, so "SCORE: 412" gives 412.
            int shown = int.Parse(label.text["SCORE: ".Length..]);
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
            e.host.Step();
        }
        Assert.Equal("SCORE: 1237", label.text);
        Assert.True(seen.Count > 10, "the score counted up in steps");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1]);
        // The button ends the loop, so the frame count measures the whole count-up: about one and
        // a half seconds.
        Assert.InRange(frames / 60f, 1.45f, 1.6f);

        Assert.DoesNotContain("video", e.m.ads.shown);
        // The two waits bracket the half second: nothing is shown after 0.45 s, and exactly one
        // video after 0.55 s.
        e.host.Seconds(0.45f);
        Assert.DoesNotContain("video", e.m.ads.shown);
        e.host.Seconds(0.1f);
        Assert.Single(e.m.ads.shown, "video");
    }

    [Fact]
    public void Replay_plays_the_level_again_without_the_menu_and_home_goes_back_to_the_menu()
    {
        using var e = new EndScreensHost();
        e.Play();
        e.Die("Splashed!!!");
        e.Until(UICategory.GAMEOVER, 90);
        var over = EndScreensHost.Screen<GameOver>();
        e.host.Until(() => over.RestartButton!.activeSelf, 200);
        // Taken before the click, since the wait recognises the new visit by its manager being a
        // different object.
        var gm = EndScreensHost.GM;
        e.host.Click("UI/GameOver/GameOverCard/Replay");
        Assert.True(gm.isRestarting);
        e.UntilPlayingAgain(gm);

        e.Die("Sliced!!!");
        e.Until(UICategory.GAMEOVER, 90);
        gm = EndScreensHost.GM;
        // Counted just before the click, so earlier reports do not matter and exactly one more is
        // expected.
        int reports = e.m.game.analytics.Named("WalletStatus").Count();
        e.host.Click("UI/GameOver/GameOverCard/Home");
        // Home goes through the session's main-menu action, which reports the purse.
        Assert.Equal(reports + 1, e.m.game.analytics.Named("WalletStatus").Count());
        Assert.False(gm.isRestarting);
        e.UntilReloaded(gm);
    }

    [Fact]
    public void Continue_on_the_pause_screen_resumes_play_only_after_the_four_countdown_steps()
    {
        using var e = new EndScreensHost();
        e.Play();
        e.host.Click("UI/Gameplay/Pause");
        Assert.Equal(GameState.Paused, EndScreensHost.GM.GameState);
        var pause = EndScreensHost.Screen<PauseMenu>();
        e.host.Click("UI/Pause/PauseCard/Continue");
        Assert.False(pause.pauseGRP!.activeSelf);
        int frames = e.host.Until(() => EndScreensHost.GM.GameState == GameState.Playing, 400);
        // Four countdown steps take about four seconds in all, roughly one second each, while the
        // pause card is hidden from the first.
        Assert.InRange(frames / 60f, 3.9f, 4.1f);
        Assert.Equal(UICategory.GAMEPLAY, EndScreensHost.UI.currentCategory);
    }

    [Fact]
    public void Resume_brings_play_back_at_once()
    {
        using var e = new EndScreensHost();
        e.Play();
        EndScreensHost.GM.PauseGame();
        // The clock is stopped explicitly, so finding it at 1 afterwards must be the work of
        // ResumeGame. No frame is stepped, which rules out a countdown.
        Time.timeScale = 0f;
        new GameObject("ResumeButton").AddComponent<Resume>().ResumeGame();
        Assert.Equal((GameState.Playing, 1f), (EndScreensHost.GM.GameState, Time.timeScale));
    }
}
