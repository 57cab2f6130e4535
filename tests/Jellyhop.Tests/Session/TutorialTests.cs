/*
 * Plays the jump lessons and hint groups in a headless game and checks what they do to the clock,
 * the taps and the stored flags. Lesson prepares the stored values, boots the game and presses
 * Play; ToHold then runs on until the jelly's lesson takes hold, and the tests tap, pause or kill
 * from there. Two flags must be kept apart: SINGLE_JUMP is stored once the lesson is reached,
 * SingleJumpTutorial when the level is won. The last test needs no level and calls Tutorial.Fit
 * directly.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;
using Jellyhop.Tests.UI;
using Xunit;

namespace Jellyhop.Tests.Session;

/// <summary>The lessons of the first kitchen levels and their hint groups, played in the real game.</summary>
public sealed class TutorialTests
{
    // A plain run with one jump lesson at its default limit, standing in for the first kitchen level.
    private const string SingleJumpFixture = """
    {
      "name": "Lesson fixture",
      "pieces": [
        {"kind": "start", "position": [0, 0.45, 0]},
        {"kind": "path", "position": [30, -0.5, 0], "size": [64, 1, 2]},
        {"kind": "tutorial", "lesson": "SINGLE_JUMP", "position": [8, 2, 0]},
        {"kind": "checkpoint", "position": [14, 2, 0]},
        {"kind": "levelEnd", "position": [60, 2, 0]}
      ]
    }
    """;

    /// <summary>
    /// Owns one booted game that has just entered play. Disposing it disposes the host, so each
    /// test holds it in a using.
    /// </summary>
    private sealed class Lesson : IDisposable
    {
        public readonly GameHost g;
        public readonly GameManager gm;
        public readonly JellyController jelly;

        /// <summary>
        /// Level counts from zero, and a fixture replaces only the first level, so it belongs with
        /// level 0. The stored callback runs after the two default preferences and can therefore
        /// overwrite them.
        /// </summary>
        public Lesson(int level = 0, string? fixture = null, Action? stored = null)
        {
            // With boot: false the host is created but not started, which leaves a gap for
            // registering the fixture before the level is loaded.
            g = new GameHost(() =>
            {
                Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
                Prefs.SetInt(PrefKeys.CurrentLevelID, level);
                stored?.Invoke();
            }, boot: false);
            if (fixture is not null) LevelBuilder.Register("Level.Kitchen.Day.01", LevelFileReader.Parse(fixture, "fixture.json"));
            g.host.Boot(StartupScene.BuildIndex);
            gm = g.ToLevel();
            jelly = gm.playerController!;
            // Play is clicked only when the menu is at HOME and both covers are gone, since a
            // loading cover still up takes the clicks. A missing loader or canvas counts as gone.
            host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME }, 120);
            host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240);
            host.Until(() => GameObject.Find("StartupCanvas") is null, 240);
            host.Click("UI/Home/Play");
            Assert.Equal(GameState.Playing, gm.GameState);
        }

        public HeadlessHost host => g.host;
        public GamePlay Hud => MenuHost.Hud;
        /// <summary>
        /// Gives null when no such object is found; a test that follows a group through closing
        /// keeps the reference instead of looking it up again.
        /// </summary>
        public GameObject? Group(TutorialType t) => GameObject.Find("UI/Gameplay/TutorialGroup." + t);

        /// <summary>Rolls on without tapping until the lesson holds the game.</summary>
        public void ToHold()
        {
            // Allows 1500 frames, 25 seconds at 60 a second, then takes one more frame past the
            // flag before callers look at the clock and the panel.
            host.Until(() => jelly.isTutorial, 1500, "the jelly reaches its lesson");
            host.Step();
        }

        public void Dispose() => g.Dispose();
    }

    [Fact]
    public void A_jump_lesson_keeps_taps_until_reached_then_freezes_with_its_hint_and_its_tap_jumps_once()
    {
        using var l = new Lesson(fixture: SingleJumpFixture);
        // Half a second in, the jelly is still short of the lesson at x = 8, so this tap must be
        // swallowed: no jump is counted and the jelly stays on the ground.
        l.host.Seconds(0.5f);
        l.host.Tap();
        l.host.Step(5);
        Assert.Equal(0, l.jelly.jumpCount);
        Assert.True(l.jelly.IsGrounded());

        l.ToHold();
        // The position can be compared exactly after 30 more frames, because with the clock at
        // zero nothing may move the jelly at all.
        float x = l.jelly.transform.position.X;
        l.host.Step(30);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(x, l.jelly.transform.position.X);
        Assert.True(l.Hud.tutorialObject!.activeInHierarchy);
        Assert.Equal(("TAP ANYWHERE TO JUMP", 36f), (l.Hud.tutorialTXT!.text, l.Hud.tutorialTXT.fontSize));
        // The lesson is stored as seen while its hint is still up, before the player has answered
        // it.
        Assert.Equal(1, Prefs.GetInt("SINGLE_JUMP"));

        // One tap does both jobs: with no frame stepped in between, the clock runs again and the
        // jump is counted.
        l.host.Tap();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, l.jelly.jumpCount);
        // Eight frames on, the jelly is still rising, so the next tap comes in mid-air and would
        // need a second jump.
        l.host.Step(8);
        Assert.True(l.jelly.GetComponent<Rigidbody>()!.velocity.Y > 0f);
        l.host.Tap();
        Assert.Equal(1, l.jelly.jumpCount); // the lesson's limit of one
        // The panel praises, then goes by itself; play runs on.
        l.host.Until(() => !l.Hud.tutorialObject!.activeSelf, 120, "the lesson panel closes");
        Assert.Equal(GameState.Playing, l.gm.GameState);
    }

    /// <summary>
    /// Level index, lesson name and the jump limit expected while the lesson holds. The real first
    /// level gives 2 even for SINGLE_JUMP, while the fixture, which names no limit, gives 1.
    /// </summary>
    public static TheoryData<int, string, int> KitchenLessons() => new()
    {
        { 0, "SINGLE_JUMP", 2 },
        { 1, "DOUBLE_JUMP", 2 },
        { 2, "REVIVEJAR", 1 },
        { 3, "POWERUP_MAGNET", 1 },
        { 4, "POWERUP_SHIELD", 1 },
        { 5, "POWERUP_MULTIJUMP", 1 },
    };

    [Theory]
    [MemberData(nameof(KitchenLessons))]
    public void Each_first_kitchen_level_stops_at_its_lesson_and_the_tap_jumps_within_its_limit(int level, string lesson, int limit)
    {
        using var l = new Lesson(level);
        // Parsing throws for a name that TutType lacks, so a misspelt row fails here rather than
        // at the hint text.
        var type = Enum.Parse<TutType>(lesson);
        l.ToHold();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(l.Hud.tutorialObject!.activeInHierarchy);
        Assert.Equal((Tutorial.HintText(type), (float)Tutorial.FontSize(type)), (l.Hud.tutorialTXT!.text, l.Hud.tutorialTXT.fontSize));
        Assert.Equal(limit, l.jelly.maxJumpCount);

        l.host.Tap();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(l.jelly.isTutorial);
        // Three more taps, six frames apart, make four with the first, more than either limit.
        // With limit 2 the count goes 1, 2 and stays there; with limit 1 all three are ignored.
        for (int i = 0; i < 3; i++)
        {
            l.host.Step(6);
            l.host.Tap();
        }
        Assert.Equal(limit, l.jelly.jumpCount);
    }

    [Fact]
    public void The_back_key_during_a_lesson_pauses_and_the_resume_comes_back_to_the_lesson_instead_of_staying_frozen()
    {
        using var l = new Lesson(fixture: SingleJumpFixture);
        l.ToHold();
        l.host.Press(KeyCode.Escape);
        Assert.Equal(GameState.Paused, l.gm.GameState);
        Assert.Equal(0f, Time.timeScale); // the pause holds the clock; the countdown runs on real time
        l.host.Click("UI/Pause/PauseCard/Continue");
        // Continue starts a countdown instead of resuming at once, so the test waits for the state
        // to change.
        l.host.Until(() => l.gm.GameState == GameState.Playing, 400, "the countdown resumes play");
        l.host.Step();
        // Playing with the clock at zero tells the lesson's hold from the pause, whose state would
        // be Paused.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(l.Hud.tutorialObject!.activeInHierarchy);
        l.host.Tap();
        Assert.Equal((1f, 1), (Time.timeScale, l.jelly.jumpCount));
    }

    [Fact]
    public void A_hint_group_shows_at_each_start_and_resume_until_won_without_stopping_the_game_and_a_tap_closes_it()
    {
        // The block disposes the first game before the second one starts with other stored values.
        using (var l = new Lesson(fixture: SingleJumpFixture))
        {
            var group = l.Group(TutorialType.SingleJump);
            Assert.NotNull(group);
            Assert.True(group!.activeInHierarchy);
            Assert.Equal(1f, Time.timeScale);
            l.host.Step(3);
            l.host.Tap();
            l.host.Step();
            Assert.False(group.activeSelf);
            Assert.Equal(GameState.Playing, l.gm.GameState);

            // Back while it shows pauses as always; the resume shows it again.
            l.gm.PauseGame();
            // Pausing and resuming directly on the manager skips the countdown, so the group can
            // be checked without stepping.
            l.gm.ResumeGame();
            Assert.True(group.activeSelf);
            l.host.Seconds(6f);
            Assert.False(group.activeSelf); // it goes by itself too

            // Closed once by a tap and once by time, the group is still not marked as seen;
            // reaching the level end stores the flag.
            Assert.Equal(0, Prefs.GetInt("SingleJumpTutorial"));
            l.gm.LevelEnd();
            Assert.Equal(1, Prefs.GetInt("SingleJumpTutorial"));
        }
        // The flag is stored before boot, so it is already there when play starts. A group that is
        // absent or merely inactive passes.
        using (var seen = new Lesson(fixture: SingleJumpFixture, stored: () => Prefs.SetInt("SingleJumpTutorial", 1)))
        {
            var group = seen.Group(TutorialType.SingleJump);
            Assert.True(group is null || !group.activeSelf);
        }
    }

    [Fact]
    public void Losing_a_level_does_not_mark_its_hint_group_seen()
    {
        using var l = new Lesson(fixture: SingleJumpFixture);
        // The jelly dies near the start with no checkpoint passed, so the game goes to GameOver
        // without offering a revive.
        l.jelly.Die(false);
        l.host.Until(() => l.gm.GameState == GameState.GameOver, 120, "the game is over");
        Assert.Equal(0, Prefs.GetInt("SingleJumpTutorial"));
    }

    [Fact]
    public void A_lesson_reached_gives_the_taps_back_for_good_even_after_a_pause()
    {
        using var l = new Lesson(fixture: SingleJumpFixture);
        l.ToHold();
        l.host.Tap();
        // The pause comes after the landing, when the lesson is over, so the resume has no hold to
        // return to and must leave CanMouseJump true.
        l.host.Until(() => l.jelly.IsGrounded(), 240, "the jelly lands");
        l.gm.PauseGame();
        l.gm.ResumeGame();
        Assert.True(l.gm.CanMouseJump);
        l.host.Step(2);
        l.host.Tap();
        Assert.Equal(1, l.jelly.jumpCount);
    }

    [Fact]
    public void A_revive_past_the_lesson_leaves_the_taps_with_the_player()
    {
        using var l = new Lesson(fixture: SingleJumpFixture);
        l.ToHold();
        l.host.Tap();
        // The fixture's checkpoint stands at x = 14, so beyond 16 it has been passed and the death
        // leads to PreGameOver instead of GameOver.
        l.host.Until(() => l.jelly.transform.position.X > 16f, 600, "the jelly passes the checkpoint");
        l.jelly.Die(false);
        l.host.Until(() => l.gm.GameState == GameState.PreGameOver, 120, "the revive is offered");
        // What the revive screen does after its advert: the level rebuilt, play restarted, the jelly back.
        l.gm.ResetLevel();
        l.gm.StartGame();
        // The controller is read from the manager again, not from l.jelly, which was taken at
        // boot, so the call reaches the jelly in use after the reset.
        l.gm.playerController!.CheckPointUsed();
        Assert.Equal(GameState.Playing, l.gm.GameState);
        Assert.True(l.gm.CanMouseJump);
    }

    [Fact]
    public void A_lesson_name_outside_the_lessons_is_refused_when_the_level_is_built()
    {
        using var host = new HeadlessHost();
        // The refusal must name the bad lesson, so that whoever wrote the level can find it.
        var e = Assert.Throws<ArgumentException>(() => Tutorial.Fit(new GameObject("Volume"), "TRIPLE_JUMP", 1));
        Assert.Contains("TRIPLE_JUMP", e.Message);
    }
}
