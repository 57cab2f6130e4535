using Jellyhop.Engine;
using Jellyhop.Game;

using Jellyhop.LevelRuns;

namespace Jellyhop.Tests.Levels;

/// <summary>
/// Every shipped level is played from its recorded solutions in the real game: the plain solution must win, the
/// three-star one must win with all three stars against the level's own targets, and both must end on the frame
/// they were recorded on. A change to the physics, the jelly's tuning or a level that breaks a solution fails
/// here; tools/Jellyhop.LevelGen records them afresh.
/// </summary>
public sealed class LevelReplayTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var slot in LevelSlot.PlayOrder()) data.Add(slot.RelativePath);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_solutions_win(string level)
    {
        var slot = LevelSlot.Parse(level);
        var path = LevelSolution.PathFor(LevelFiles.Root, slot);
        Assert.True(File.Exists(path), $"{slot} ships without a solution ({path})");
        var solution = LevelSolution.Read(path);
        Assert.Equal(slot.Character, solution.Character);

        RunOutcome win, three;
        int winTouched, threeTouched;
        using (var run = new LevelRun(slot, solution.Character))
        {
            win = run.Replay(solution.Win.Taps, solution.Win.Frames + 300);
            winTouched = run.gm.interactableCount;
        }
        using (var run = new LevelRun(slot, solution.Character))
        {
            three = run.Replay(solution.ThreeStars.Taps, solution.ThreeStars.Frames + 300);
            threeTouched = run.gm.interactableCount;
        }

        Assert.True(win.Won, $"{slot}: the winning solution {win}");
        Assert.True(three.Won, $"{slot}: the three-star solution {three}");
        Assert.Equal(3, three.Stars);
        Assert.Equal((solution.Win.Frames, solution.Win.Coins, solution.Win.Diamonds), (win.Frames, win.Coins, win.Diamonds));
        Assert.Equal((solution.ThreeStars.Frames, solution.ThreeStars.Coins, solution.ThreeStars.Diamonds), (three.Frames, three.Coins, three.Diamonds));
        // The room props stand where the jelly passes: either run sets every one of them going.
        int props = RoomProps(slot);
        Assert.True(props == winTouched && props == threeTouched, $"{slot}: {props} room props, the runs set {winTouched} and {threeTouched} going");
    }

    public static TheoryData<string, string> LevelsAndPaces()
    {
        var data = new TheoryData<string, string>();
        foreach (var slot in LevelSlot.PlayOrder())
            foreach (var pace in new[] { "30", "144", "30/144" }) data.Add(slot.RelativePath, pace);
        return data;
    }

    /// <summary>
    /// The run does not know the frame rate: the winning taps, made at the same moments, win at a steady 30 and
    /// 144 frames a second and with frame times alternating between 1/30 and 1/144 s, as they do at 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndPaces))]
    public void The_winning_run_wins_at_any_frame_rate(string level, string pace)
    {
        var slot = LevelSlot.Parse(level);
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var run = new LevelRun(slot, solution.Character)
        {
            pace = pace switch
            {
                "30" => LevelRun.Steady(1f / 30f),
                "144" => LevelRun.Steady(1f / 144f),
                _ => LevelRun.Alternating(1f / 30f, 1f / 144f),
            },
        };
        var o = run.Replay(solution.Win.Taps, solution.Win.Frames + 300);
        Assert.True(o.Won, $"{slot} at {pace}: {o}");
    }

    private static int RoomProps(LevelSlot slot)
    {
        var file = Jellyhop.Game.Levels.LevelFileReader.Read(Path.Combine(LevelFiles.Root, slot.RelativePath + ".json"));
        int n = 0;
        foreach (var p in file.Pieces) if (p.Prop is not null) n++;
        return n;
    }

    [Fact]
    public void Every_room_lists_its_fifteen_day_and_ten_night_levels_in_order()
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        var details = LevelDetails.Instance!;
        Assert.Equal(3, details.themes.Length);
        foreach (var slot in LevelSlot.PlayOrder())
        {
            var theme = details.themes[slot.Room];
            Assert.Equal(slot.RoomName, theme.themeName);
            Assert.Equal((LevelSlot.DayLevels, LevelSlot.NightLevels), (theme.all_DayLevels.Length, theme.all_NightLevels.Length));
            var record = (slot.Night ? theme.all_NightLevels : theme.all_DayLevels)[slot.Id];
            Assert.Equal(slot.TemplateName, record.levelPrefab);
            Assert.True(File.Exists(Path.Combine(LevelFiles.Root, slot.RelativePath + ".json")), $"{slot} has no level file");
            Assert.NotNull(Template.Find(record.levelPrefab));
            Assert.True(record.levelTargets.timeTarget > 0f, $"{slot} has no time target");
        }
    }
}
