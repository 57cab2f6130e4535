/*
 * Follows a new player from an unseeded store through the first kitchen level and back to the
 * list. The path runs from the room carousel to the level list, the jar popup, the intro, a
 * reload, a won level and a second reload. Each stage relies on what the one before it stored, so
 * the steps cannot be reordered.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Progression;

/// <summary>The level list and its jar popup, reached from the main menu through the room carousel.</summary>
public sealed class LevelSelectionTests
{
    /// <summary>
    /// The first expected images must be the very yellowStar sprite and the rest blankStar;
    /// Assert.Same compares references, so an equal copy would fail.
    /// </summary>
    private static void AssertStars(GetLevelDetails level, int expected)
    {
        for (int i = 0; i < level.stars.Length; i++)
            Assert.Same(i < expected ? level.yellowStar : level.blankStar, level.stars[i].sprite);
    }

    [Fact]
    public void A_new_player_picks_the_first_kitchen_level_sees_the_intro_plays_it_and_finds_the_next_one_open()
    {
        using var s = new SelectionHost(fresh: true);
        var ui = SelectionHost.UI;
        s.OpenRooms();
        s.TapCard(0);
        Assert.Equal(UICategory.LEVEL_SELECTION, ui.currentCategory);
        var list = s.Levels;
        Assert.Equal("Kitchen", list.levelNameTXT!.text);
        Assert.Equal(15, list.levels.Count);
        var first = s.Level(0);
        Assert.True(first.unlocked && first.button!.interactable);
        Assert.Equal(("1", "1"), (first.levelNameTXT!.text, first.jarAmountTXT!.text));
        AssertStars(first, 0);
        Assert.False(first.lockImage!.transform.parent!.gameObject.activeSelf);
        for (int i = 1; i < 15; i++)
        {
            Assert.False(s.Level(i).unlocked, $"level {i + 1} is open on a fresh store");
            Assert.True(s.Level(i).lockImage!.transform.parent!.gameObject.activeSelf);
        }
        // Nothing in this test writes this key, so the stored 1 comes from the game itself.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelUnlock(0, false, 0), 0));
        // The first launch filled the purse.
        Assert.Equal(30, s.Jars);

        s.TapLevel(0);
        Assert.True(list.popupObject!.activeSelf);
        Assert.Equal("1 Jar Required To Start This Level", list.popupDescriptionTXT!.text);
        Assert.Equal("Use 1 Jar", list.popupButtonTXT!.text);
        Assert.True(list.useJar!.activeSelf);
        Assert.False(list.buyJar!.activeSelf);

        // Kept so that UntilReloaded can tell the new GameManager from the old one by reference.
        var before = GameManager.Instance;
        s.host.Click("UI/Levels/JarPopup/Box/Main");
        Assert.Equal(UICategory.VIDEO, ui.currentCategory);
        var video = PlayVideo.instance!;
        Assert.True(video.videoShowObject!.activeInHierarchy);
        s.host.Until(() => video.player!.isPlaying, 60);
        // Allows 60 frames for each second of the intro and six seconds more: a 10 second clip
        // would get 960.
        s.UntilReloaded(before, (int)((CinematicClip.Intro.length + 6) * 60));
        Assert.Equal((0, 0), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));

        // PLAY and win it.
        s.m.Play();
        // Playing takes the level's one jar from the 30 seen earlier.
        Assert.Equal(29, s.Jars);
        s.Win();
        int stars = Prefs.GetInt(PrefKeys.Stars(false, 0, 0), 0);
        Assert.InRange(stars, 1, 3);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelUnlock(0, false, 1), 0));

        // Back to the list: level 2 is open and level 1 shows its stars.
        s.ReloadToMenu();
        s.OpenRooms();
        s.TapCard(0);
        Assert.True(s.Level(1).unlocked);
        Assert.False(s.Level(2).unlocked);
        AssertStars(s.Level(0), stars);
        // The index is zero-based, so 1 means level 2.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrentLevel(false, "Kitchen"), 0));
    }
}
