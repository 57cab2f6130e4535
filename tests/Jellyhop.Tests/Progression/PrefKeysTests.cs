/*
 * Pins the exact text of the keys under which progress is stored. Saved values are found by these
 * strings, so changing one would leave existing progress unread. One test compares samples with
 * literal strings, and the other looks for duplicates among the level keys.
 */
using Jellyhop.Game;

namespace Jellyhop.Tests.Progression;

public sealed class PrefKeysTests
{
    /// <summary>
    /// Room and level numbers are joined without a separator or padding, so room 0, level 12 gives
    /// StarsDay012. Names keep their spaces, as in Living RoomNight.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { PrefKeys.Stars(false, 0, 12), "StarsDay012" },
        { PrefKeys.Stars(false, 1, 2), "StarsDay12" },
        { PrefKeys.Stars(true, 2, 0), "StarsNight20" },
        { PrefKeys.NightSwitch("Living Room"), "Living RoomNight" },
        { PrefKeys.LevelUnlock(0, false, 1), "Theme0LevelDay1" },
        { PrefKeys.LevelUnlock(2, true, 9), "Theme2LevelNight9" },
        { PrefKeys.CurrentLevel(true, "Attic"), "CurrentLevelNightAttic" },
        { PrefKeys.CurrentLevel(false, "Living Room"), "CurrentLevelDayLiving Room" },
        { PrefKeys.Highscore("Kitchen", "Night", 4), "HighscoreKitchenNight4" },
        { PrefKeys.NightActivatedFor("Attic"), "AtticNightActivated" },
        { PrefKeys.NightActivated(1), "NightActivated1" },
        { PrefKeys.SeenRewardLevel(false, 0, 3), "SeenRewardLevelDay03" },
        { PrefKeys.Character(3), "Character3" },
        { PrefKeys.SkinUnlocked(1, 2), "SkinUnlocked12" },
        { PrefKeys.CurrentPlayerSkin(0), "CurrentPlayerSkin0" },
        { PrefKeys.Theme(2), "Theme2" },
        { PrefKeys.AchievementClaimed("Jumper"), "JumperClaimed" },
        { PrefKeys.Tutorial("DoubleJump"), "DoubleJumpTutorial" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_are_built_by_plain_concatenation(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void No_two_level_keys_collide_within_the_game_s_rooms_and_levels()
    {
        // HashSet.Add returns false for a repeat. Single-digit rooms keep the joined numbers
        // apart: room 1, level 12 and room 11, level 2 would both give StarsDay112.
        var seen = new HashSet<string>();
        for (int t = 0; t < 3; t++)
            for (int l = 0; l < 10; l++)
                foreach (bool night in new[] { false, true })
                {
                    Assert.True(seen.Add(PrefKeys.Stars(night, t, l)));
                    Assert.True(seen.Add(PrefKeys.LevelUnlock(t, night, l)));
                    Assert.True(seen.Add(PrefKeys.SeenRewardLevel(night, t, l)));
                }
    }
}
