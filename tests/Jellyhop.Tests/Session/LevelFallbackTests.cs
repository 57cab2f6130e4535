using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;

namespace Jellyhop.Tests.Session;

/// <summary>A level whose file cannot be built does not stop the game: the room's first level plays, and the player is told.</summary>
public sealed class LevelFallbackTests
{
    [Fact]
    public void A_level_file_that_cannot_be_built_gives_way_to_the_first_level_and_a_notice_naming_the_file()
    {
        using var g = new GameHost(stored: () =>
        {
            Prefs.SetInt(PrefKeys.CurrentLevelID, 1);
            // As if levels/kitchen/day/02.json had been edited by hand: a path as long as the float range allows.
            LevelBuilder.Register("Level.Kitchen.Day.02", new LevelFile
            {
                Source = "levels/kitchen/day/02.json",
                Pieces = { new LevelPiece { Kind = "path", Position = [0f, -0.5f, 0f], Size = [3e38f, 1f, 2f] } },
            });
        });

        var gm = g.ToLevel();

        Assert.Equal("Level.Kitchen.Day.01", gm.currentLevel!.name);
        Assert.Equal(0, LoadLevelData.currentLevelID);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrentLevelID));
        var notice = NoticePopup.instance!;
        Assert.True(NoticePopup.isOpen);
        Assert.Equal(NoticePopup.LevelTitle, notice.title!.text);
        Assert.Equal("Level 2 of the Kitchen by day could not be loaded, so level 1 is played instead. Its file " +
                     "levels/kitchen/day/02.json is at fault (piece 0, 'size').", notice.body!.text);
        Assert.Contains(g.host.log, l => l.StartsWith("ERROR: Level file levels/kitchen/day/02.json: piece 0 (path), 'size': ", StringComparison.Ordinal));
        notice.Close();
        Assert.False(NoticePopup.isOpen);
    }
}
