using Jellyhop.Game;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Session;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Steady_play_allocates_nothing_per_frame_rolling_and_jumping()
    {
        // A jelly rolling along the path, losing mass on each tick, with the camera following, and jumping now
        // and then: every landing is a new contact with the path, which the physics must make without allocating.
        // (Crossing onto a piece never touched before still costs the physics a few bytes once.)
        using var p = new JellyPlay("long-run");
        p.Step(120);   // cover gone, every routine and camera ease under way
        // The headless sound device's own books (a table of voices it prunes at 64, and the test's record of every
        // play) grow with the plays; fill them once so that the jump sounds below find them grown.
        p.g.audio.plays.Capacity = 256;
        var clip = SoundManager.Instance!.jump.clip!;
        for (int i = 0; i < 80; i++) p.g.audio.Play(clip, 0f, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float x0 = p.Position.X;
        for (int f = 0; f < 600; f++)
        {
            if (f % 150 == 75) p.Tap();   // plain loops: the play helpers' lambdas would allocate themselves
            else p.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Playing, p.gm.GameState);
        Assert.InRange(p.Position.X - x0, 45f, 65f);
        Assert.True(p.gm.playerHealth < 99f, "the mass ticks ran");
        Assert.True(p.gm.jumpCount >= 4, $"{p.gm.jumpCount} jumps");
        Assert.Empty(p.events);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The first kitchen level from the play button to the finish, by a player who taps at set places: it holds the
    /// level's one-off moments, its lesson (the volume, the card, the prefs write), a jar, the magnet (its aura, its pull, its burst),
    /// coins flying to the HUD. It is played once to warm the process up (code compiled, process-wide caches
    /// made), then again on a fresh host and measured over every frame of play but the one that ends it (the win
    /// saves the result and builds its screen).
    /// </summary>
    [Fact]
    public void The_first_level_allocates_nothing_in_play_through_its_lesson_jar_and_magnet()
    {
        PlayFirstLevel(out _, out _, out _, out _);
        PlayFirstLevel(out long allocated, out int frames, out string where, out var met);
        Assert.True(frames > 800, $"{frames} frames of play");
        Assert.Equal((true, true), met);
        Assert.True(allocated == 0, $"{allocated} B in {frames} frames of play: {where}");
    }

    private static readonly (float x, bool twice)[] s_marks =
        [(10.5f, false), (17.3f, false), (22.8f, false), (32.5f, true), (41.8f, false), (48.5f, false), (60.4f, true)];

    private static void PlayFirstLevel(out long allocated, out int frames, out string where, out (bool jar, bool magnet) met)
    {
        // Started as a player starts it: the menu has opened, and its play button shows the HUD.
        using var p = new JellyPlay(null, start: false);
        p.host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME }, 120, "the main menu opens");
        p.host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240, "the loading overlay goes");
        p.host.Until(() => Jellyhop.Engine.GameObject.Find("StartupCanvas") is null, 240, "the start-up canvas goes");
        p.host.Click("UI/Home/Play");
        Assert.Equal(GameState.Playing, p.gm.GameState);
        p.g.audio.plays.Capacity = 256;
        int[] hitFrames = new int[16];
        long[] hitBytes = new long[16];
        int hits = 0, next = 0, secondAt = -1;
        allocated = 0;
        frames = 0;
        met = default;
        for (int f = 0; f < 3000 && p.gm.GameState == GameState.Playing; f++)
        {
            // The lesson holds the game until a tap, and that tap is the first jump (plain loops: lambdas allocate).
            bool tap = f == secondAt || p.jelly.isTutorial;
            if (next < s_marks.Length && p.Position.X >= s_marks[next].x)
            {
                tap = true;
                if (s_marks[next].twice) secondAt = f + 24;
                next++;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (tap) p.Tap();
            else p.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (p.gm.GameState != GameState.Playing) break;
            frames++;
            met.jar |= p.jelly.isReforming;
            met.magnet |= p.jelly.activateMagnet;
            if (used == 0) continue;
            allocated += used;
            if (hits < hitFrames.Length) { hitFrames[hits] = f; hitBytes[hits] = used; hits++; }
        }
        Assert.Equal(GameState.Win, p.gm.GameState);
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < hits; i++) sb.Append($"frame {hitFrames[i]}: {hitBytes[i]} B; ");
        where = sb.ToString();
    }
}
