/*
 * Runs practice mode through the real menus and checks that it plays like the level but costs and
 * records nothing. The first test drops a flag, lets the jelly die, and compares its state with
 * the one saved in the flag, then removes the flag and dies again to reach the start. The second
 * wins a practice run and compares the whole store with a copy taken before the start. The third
 * moves from a normal run into practice and out again through the pause screen.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Jelly;
using Jellyhop.Tests.Levels;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Session;

public sealed class PracticeTests
{
    private static readonly LevelSlot s_firstKitchen = LevelSlot.Parse("kitchen/day/01");

    [Fact]
    public void A_practice_death_puts_the_jelly_back_at_its_last_flag_as_it_was_there_and_without_one_at_the_start()
    {
        using var p = new JellyPlay("powerup-speed", () => Prefs.SetInt(PrefKeys.TotalCollectedJars, 10), start: false);
        // The three waits come before the click: the menu has to be up, and both the loading
        // overlay and the start-up canvas gone.
        p.host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME }, 120, "the main menu");
        p.host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240, "the loading overlay goes");
        p.host.Until(() => GameObject.Find("StartupCanvas") is null, 240, "the start-up canvas goes");
        // Taken while the jelly still waits at the start, as the reference for the death without a
        // flag.
        var spawn = p.Position;
        p.host.Click("UI/Home/Practice");
        var gm = p.gm;
        Assert.True(gm.practice);
        Assert.Equal(GameState.Playing, gm.GameState);
        p.Step(2);
        Assert.True(GameObject.Find("UI/Gameplay/PracticeBadge")!.activeInHierarchy);
        // All ten jars are still there, so starting practice took none.
        Assert.Equal(10, Wallet.instance!.totalJarAmount);

        // With the speed powerup running and some mass lost, on the path: the key drops a flag.
        p.Until(() => p.jelly.activateSpeedIncrease && p.jelly.IsGrounded() && p.Position.X > 4f, 600, "speed on, on the path");
        p.host.Press(KeyCode.C);
        Assert.Single(gm.practiceCheckpoints);
        // The state saved with the flag; every check after the death is made against it.
        var flag = gm.practiceCheckpoints[0].jelly;
        var markers = gm.GetComponent<PracticeMarkers>()!;
        Assert.Equal(1, markers.Shown);
        Assert.True(flag.powerups[0] > 0.5f, $"the speed powerup had {flag.powerups[0]} s left");
        Assert.True(flag.position.X > 4f);
        // Health and size differ from those of a fresh jelly, so the checks after the death can
        // tell a return to this state from a plain restart.
        Assert.True(flag.health < 100f && flag.scale.X < p.jelly.defaultJellySize.X, "the jelly had lost some mass");

        // The cutter ahead kills it: at once it is back at the flag, as it was there, and play goes on.
        int deaths = 0;
        JellyController.PlayerDied += () => deaths++;
        p.Until(() => deaths == 1, 600, "the jelly meets the cutter");
        // No frame is stepped between the death and these checks, so position, size, health and
        // velocity can be compared exactly, before the jelly rolls on.
        Assert.Equal(GameState.Playing, gm.GameState);
        Assert.False(p.jelly.isDied);
        Assert.Equal(flag.position, p.Position);
        Assert.Equal(flag.scale, p.jelly.transform.localScale);
        Assert.Equal(flag.health, gm.playerHealth);
        Assert.Equal(flag.velocity, p.Body.velocity);
        Assert.True(p.jelly.activateSpeedIncrease);
        Assert.Equal(flag.powerups[0], p.jelly.powerupTimeLeft, 3);
        // The death event has fired once, yet the session counts neither a death nor a revive.
        Assert.Equal((0, 0), (gm.deathCount, gm.reviveCount));
        p.Step(10);
        Assert.True(p.Position.X > flag.position.X, "the jelly rolls on from the flag");
        // In the air no flag can be dropped.
        p.Tap();
        // Wait until the jelly is really off the path; on the ground the key would drop a second
        // flag.
        p.Until(() => !p.jelly.IsGrounded(), 30, "the jelly leaves the path");
        p.host.Press(KeyCode.C);
        Assert.Single(gm.practiceCheckpoints);

        // The last flag taken away (the HUD's button this time), the next death goes back to the start.
        p.host.Click("UI/Gameplay/PracticeFlags/Remove");
        Assert.Empty(gm.practiceCheckpoints);
        Assert.Equal(0, markers.Shown);
        Assert.Equal(GameState.Playing, gm.GameState);
        // Killed directly this time, because only the place of return matters. A frame runs before
        // the checks, which therefore allow for rounding in position and health.
        p.jelly.Die(false);
        p.Step();
        Assert.Equal(2, deaths);
        Assert.Equal(spawn.X, p.Position.X, 3);
        Assert.False(p.jelly.activateSpeedIncrease);
        Assert.Equal(100f, gm.playerHealth, 1);
        Assert.Equal(10, Wallet.instance.totalJarAmount);
        // No attempt has been stored for the level, although the jelly died twice.
        Assert.False(Prefs.HasKey(PrefKeys.Attempts(false, 0, 0)));
    }

    [Fact]
    public void A_practice_run_that_reaches_the_end_says_so_and_leaves_the_whole_store_as_it_was()
    {
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, s_firstKitchen));
        // Filled by the beforeStart callback, so that what booting and the menu write is not held
        // against the practice run.
        List<KeyValuePair<string, string>>? before = null;
        using var run = new LevelRun(s_firstKitchen, solution.Character, startWith: "UI/Home/Practice", beforeStart: () => before = Prefs.Entries());
        Assert.True(run.gm.practice);
        var outcome = run.Replay(solution.ThreeStars.Taps, solution.ThreeStars.Frames + 300);
        Assert.Equal(GameState.Win, outcome.State);
        Assert.True(run.gm.practiceCompleted);
        // Time enough for a win screen or a late write to the store to show itself before the
        // checks.
        run.host.Step(400);
        // No win screen, no purse, no stars: the HUD says the practice is complete and offers a real run.
        Assert.Equal(UICategory.GAMEPLAY, MainUIManager.instance!.currentCategory);
        Assert.True(GameObject.Find("UI/Gameplay/PracticeEnd")!.activeInHierarchy);
        Assert.Equal(before, Prefs.Entries());

        run.host.Click("UI/Gameplay/PracticeEnd/NormalRun");
        // The finished session must not satisfy the wait, so it asks for a different GameManager
        // that is waiting to start.
        run.host.Until(() => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null } g && !ReferenceEquals(g, run.gm), 600, "the level again");
        Assert.False(GameManager.Instance!.practice);
    }

    [Fact]
    public void The_pause_screen_starts_the_level_again_as_practice_and_leaving_practice_is_a_normal_start()
    {
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 10));
        m.Play();
        m.host.Step(20);
        m.host.Click("UI/Gameplay/Pause");
        m.host.Step(30);
        // The same button serves both ways, and its label tells which: PRACTICE in a normal run,
        // LEAVE PRACTICE in a practice run.
        Assert.Equal("PRACTICE", GameObject.Find("UI/Pause/PauseCard/Practice")!.GetComponentInChildren<Text>()!.text);
        m.host.Click("UI/Pause/PauseCard/Practice");
        m.host.Until(() => GameManager.Instance is { practice: true, GameState: GameState.Playing }, 900, "a practice run starts by itself");
        Assert.Equal(UICategory.GAMEPLAY, MenuHost.UI.currentCategory);
        Assert.Equal(9, Wallet.instance!.totalJarAmount);   // the normal start took one; practice none

        m.host.Step(5);
        m.host.Click("UI/Gameplay/Pause");
        m.host.Step(30);
        Assert.Equal("LEAVE PRACTICE", GameObject.Find("UI/Pause/PauseCard/Practice")!.GetComponentInChildren<Text>()!.text);
        m.host.Click("UI/Pause/PauseCard/Practice");
        m.host.Until(() => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null } && MenuHost.UI.currentCategory == UICategory.HOME, 900, "a normal start");
        // A practice run starts by itself, so these extra frames show that the normal session
        // stays waiting for the player.
        m.host.Step(120);
        Assert.False(MenuHost.GM.practice);
        Assert.Equal(GameState.WaitingtoStart, MenuHost.GM.GameState);
    }
}
