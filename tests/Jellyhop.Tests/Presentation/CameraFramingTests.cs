using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.LevelRuns;
using Jellyhop.Tests.Levels;

namespace Jellyhop.Tests.Presentation;

/// <summary>
/// The framing a player reads jumps by: over a whole level the jelly stays left of centre with the way ahead in
/// view, at the common aspects and with the speed powerup running.
/// </summary>
public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(1280, 720, false)]   // 16:9
    [InlineData(1280, 800, false)]   // 16:10
    [InlineData(2560, 1080, false)]  // 21:9
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    public void The_jelly_stays_left_of_centre_over_the_first_kitchen_level(int width, int height, bool speedPowerup)
    {
        var slot = LevelSlot.Parse("kitchen/day/01");
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var run = new LevelRun(slot, solution.Character);
        // Resized after the menu, as a player might: the framing follows the new aspect.
        Screen.SetSize(width, height);
        var cam = Camera.main!;
        float lowest = 1f, highest = 0f, settledLowest = 1f, settledHighest = 0f;
        int next = 0, frames = 0;
        run.Play((f, r) =>
        {
            if (speedPowerup) r.jelly.activateSpeedIncrease = true;
            float x = cam.WorldToViewportPoint(r.jelly.transform.position).X;
            lowest = MathF.Min(lowest, x);
            highest = MathF.Max(highest, x);
            // The start view frames the jelly in the middle; play eases it to the left within a second.
            // A jar pulls the jelly onto its centre in one frame; the view catches up while it refills, so those
            // frames count only toward the whole-screen bounds.
            if (f >= 60 && !r.jelly.isReforming) { settledLowest = MathF.Min(settledLowest, x); settledHighest = MathF.Max(settledHighest, x); }
            frames++;
            if (next < solution.Win.Taps.Length && solution.Win.Taps[next] == f) { next++; return true; }
            return false;
        }, solution.Win.Frames + 300);

        Assert.True(frames > 400, $"only {frames} frames of play");
        Assert.True(lowest >= 0.30f && highest <= 0.505f, $"jelly across the screen {lowest:F3}..{highest:F3}");
        Assert.True(settledLowest >= 0.32f && settledHighest <= 0.46f, $"after the first second {settledLowest:F3}..{settledHighest:F3}");
    }
}
