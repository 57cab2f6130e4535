/*
 * Plays one level through death, retry, revive, restart and a second launch, and checks the stored
 * attempt count and best percentage after each. Both launches use the same data folder, so the
 * second shows what was really saved. RollToDeath ends an attempt by letting the jelly fall, and
 * ToMenuAfterReload has to come between a reload and the next Play. A separate theory covers the
 * rounding and limits of the percentage.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Session;

public sealed class AttemptsTests
{
    /// <summary>
    /// Both keys are for the first room's first level by day: false for night, then room 0 and
    /// level 0.
    /// </summary>
    private static string AttemptsKey => PrefKeys.Attempts(false, 0, 0);
    private static string BestKey => PrefKeys.BestPercent(false, 0, 0);

    /// <summary>Rolls on, tapping only through a lesson that holds the game, until the attempt ends.</summary>
    private static void RollToDeath(MenuHost m)
    {
        // The cap keeps a jelly that never falls from looping forever; the assert below then
        // reports the state it was left in.
        for (int i = 0; i < 3000 && MenuHost.GM.GameState == GameState.Playing; i++)
        {
            if (MenuHost.GM.playerController!.isTutorial) m.host.Press(KeyCode.Space);
            else m.host.Step();
        }
        // Either state will do, because a checkpoint saved on the way turns the fall into
        // PreGameOver.
        Assert.True(MenuHost.GM.GameState is GameState.GameOver or GameState.PreGameOver, $"the jelly falls ({MenuHost.GM.GameState})");
    }

    private static void ToMenuAfterReload(MenuHost m)
    {
        // HOME alone is not enough: the new level also needs its manager waiting to start and its
        // player controller in place.
        m.host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME } && GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null }, 600, "the menu over the level again");
        // The overlay can outlast the menu's arrival, so it is waited for separately. A missing
        // loader or canvas counts as gone.
        m.host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240, "the overlay goes");
    }

    [Fact]
    public void Attempts_count_each_start_restart_and_retry_but_not_a_revive_and_the_best_percentage_only_rises_across_launches()
    {
        // A random name keeps parallel or repeated runs from finding each other's saved attempts.
        var dir = Path.Combine(Path.GetTempPath(), "jellyhop-attempts-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            int firstBest;
            // The block closes this host before the second launch opens the same folder.
            using (var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 20), options: new HeadlessHostOptions { dataDir = dir }))
            {
                m.Play();
                Assert.Equal(1, Prefs.GetInt(AttemptsKey, 0));
                m.host.Step(2);
                var banner = GameObject.Find("UI/Gameplay/Attempt")!;
                Assert.True(banner.activeInHierarchy);
                Assert.Equal("ATTEMPT 1", banner.GetComponent<Text>()!.text);
                m.host.Seconds(3f);
                Assert.False(banner.activeInHierarchy);

                // The jelly rolls into the first gap: the run's percentage is stored the moment it dies.
                RollToDeath(m);
                var gm = MenuHost.GM;
                // Read straight after the fall, while the manager still holds this run; the stored
                // best has to equal it already.
                firstBest = gm.RunPercent;
                Assert.InRange(firstBest, 1, 99);
                Assert.Equal(firstBest, Prefs.GetInt(BestKey, 0));
                m.host.Until(() => MenuHost.UI.currentCategory == UICategory.GAMEOVER, 300, "game over");
                m.host.Step(5);
                Assert.Equal($"REACHED {firstBest}%  /  NEW BEST!", MainUIManager.instance!.Current<GameOver>()!.percentTXT!.text);

                // The game over's replay is a retry: a new attempt, and the same fall does not lower the best.
                m.host.Until(() => GameObject.Find("UI/GameOver/GameOverCard/Replay") is { activeInHierarchy: true }, 400, "the replay button");
                m.host.Click("UI/GameOver/GameOverCard/Replay");
                ToMenuAfterReload(m);
                m.Play();
                Assert.Equal(2, Prefs.GetInt(AttemptsKey, 0));
                Assert.Equal(2, MenuHost.GM.attemptNumber);

                // A revive goes on with the same attempt.
                MenuHost.GM.checkPointSaved = true;
                // Dying at x 0 keeps this death's percentage low, so the unchanged best checked
                // further down is what a weaker run should leave.
                MenuHost.GM.playerController!.transform.position = new System.Numerics.Vector3(0f, 0f, 0f);
                JellyController.RaisePlayerDied();
                Assert.Equal(GameState.PreGameOver, MenuHost.GM.GameState);
                m.host.Until(() => MenuHost.UI.Current<Revive>() is not null, 300, "the revive offer");
                MenuHost.UI.Current<Revive>()!.RevivePlayer();
                m.host.Until(() => MenuHost.UI.currentCategory == UICategory.GAMEPLAY, 600, "back in play");
                m.host.Step(2);
                Assert.Equal((GameState.Playing, 1), (MenuHost.GM.GameState, MenuHost.GM.reviveCount));
                Assert.Equal(2, Prefs.GetInt(AttemptsKey, 0));
                // The banner belongs to the start of an attempt, so a revive must not show it. A
                // missing object counts as hidden.
                Assert.False(GameObject.Find("UI/Gameplay/Attempt")?.activeInHierarchy ?? false);
                Assert.Equal(firstBest, Prefs.GetInt(BestKey, 0));

                // The pause menu's restart is a new attempt too.
                m.host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240, "the cover goes");
                m.host.Click("UI/Gameplay/Pause");
                Assert.Equal(GameState.Paused, MenuHost.GM.GameState);
                m.host.Step(30);
                m.host.Click("UI/Pause/PauseCard/Restart");
                ToMenuAfterReload(m);
                m.Play();
                Assert.Equal(3, Prefs.GetInt(AttemptsKey, 0));
            }
            // A new launch keeps both.
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                // Checked before Play, which would raise the attempt count to 4.
                Assert.Equal((3, firstBest), (Prefs.GetInt(AttemptsKey, 0), Prefs.GetInt(BestKey, 0)));
                m.Play();
                Assert.Equal(4, MenuHost.GM.attemptNumber);
                // The best from before this attempt is the one saved by the first launch.
                Assert.Equal(firstBest, MenuHost.GM.bestPercentBefore);
            }
        }
        finally
        {
            // A folder that is still in use is left behind, so that a failed clean-up does not
            // hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(50f, 50)]
    [InlineData(99.99f, 99)]
    [InlineData(100f, 99)]   // only the level end itself is all of it
    [InlineData(250f, 99)]
    [InlineData(float.NaN, 0)]
    public void The_percentage_is_floored_and_held_under_a_hundred(float x, int percent)
    {
        // With a start of 0 and an end of 100, x is the percentage itself. 99.99 is floored to 99,
        // 250 is capped at 99 and -5 is raised to 0. NaN needs its own case because it passes no
        // range comparison, and it gives 0.
        Assert.Equal(percent, GameManager.PercentOf(x, 0f, 100f));
    }
}
