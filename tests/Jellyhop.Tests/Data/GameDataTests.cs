/*
 * Checks the shipped level and character data against the code that reads it, and the selection
 * state that outlives a single scene. The data tests use a GameHost that is not booted, and
 * resolve every picture, material and template id they visit, since a mistyped id would otherwise
 * show only in play. The selection tests set prefs and the static fields of LoadLevelData, then
 * check which level is picked, what a second holder does and what a new host resets.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Data;

public sealed class GameDataTests
{
    [Fact]
    public void The_rooms_come_in_order_with_day_and_night_levels_whose_templates_build_with_a_spawn_point()
    {
        using var g = new GameHost(boot: false);
        var details = LevelDetails.Instance!;
        Assert.Same(details, LevelDetails.Instance);
        Assert.Equal(["Kitchen", "Living Room", "Attic"], details.themes.Select(t => t.themeName));
        // Pictures are named by id, so an id that resolves to null is a broken reference.
        Assert.NotNull(GamePictures.Resolve(details.lockImage));
        foreach (var theme in details.themes)
        {
            Assert.NotEmpty(theme.all_DayLevels);
            Assert.NotEmpty(theme.all_NightLevels);
            foreach (var pic in new[] { theme.themeImage, theme.themeNightImage, theme.dayThemeAnimImage, theme.nightThemeAnimImage, theme.levelImage })
                Assert.True(GamePictures.Resolve(pic) is not null, $"picture '{pic}' of {theme.themeName}");
            foreach (var level in theme.all_DayLevels.Concat(theme.all_NightLevels))
            {
                var root = EngineObject.Instantiate(level.LevelTemplate);
                // A missing SpawnPoint component and an unset spawnLocation both end as null here,
                // so either fails.
                Assert.NotNull(root.GetComponent<SpawnPoint>()?.spawnLocation);
                Assert.True(level.intensity > 0f && level.levelTargets.timeTarget > 0f);
                // Each built level is removed at once, so that they do not pile up in the host.
                EngineObject.DestroyImmediate(root);
            }
        }
        // Every level has its own light, and a room is darker by night than at any time of its day.
        var all = details.themes.SelectMany(t => t.all_DayLevels.Concat(t.all_NightLevels)).ToArray();
        // The pair has to be unique: two levels may share a colour or an intensity, but not both.
        Assert.Equal(all.Length, all.Select(l => (l.lightColor, l.intensity)).Distinct().Count());
        foreach (var theme in details.themes)
            Assert.True(theme.all_NightLevels.Max(l => l.intensity) < theme.all_DayLevels.Min(l => l.intensity), theme.themeName);
    }

    [Fact]
    public void Four_characters_play_differently_and_every_id_they_name_resolves()
    {
        using var g = new GameHost(boot: false);
        var data = JellyTypesData.Instance!;
        Assert.NotNull(Template.Find(data.jellyObject));
        Assert.Equal(4, data.jellies.Count);
        foreach (var pic in new[] { data.speedPowerupSprite, data.multijumpPowerupSprite, data.shieldPowerupSprite,
                     data.magnetPowerupSprite, data.lightPowerupSprite, data.unlimitedPowerupSprite, data.lockImage })
            Assert.True(GamePictures.Resolve(pic) is not null, pic);
        foreach (var j in data.jellies)
        {
            Assert.NotNull(Template.Find(j.jellyDetails.jellySplashPrefab));
            // The skin arrays run in parallel, one index for one skin, so a skin added to one
            // needs an entry in prices, materials and splash colours too.
            Assert.Equal(j.jellySkins.Length, j.jellySkinPrices.Length);
            Assert.Equal(j.jellySkins.Length, j.jellySkinMaterials.Length);
            Assert.Equal(j.jellySkins.Length, j.jellySplashColor.Length);
            Assert.All(j.jellySkinMaterials, m => Assert.True(GameMaterials.Exists(m), m));
            foreach (var pic in j.jellySkins.Append(j.jellyImage).Append(j.burnt).Append(j.sliced).Append(j.splashed).Append(j.dizzy))
                Assert.True(GamePictures.Resolve(pic) is not null, pic);
            Assert.True(j.jellyDetails.movementSpeed > 0 && j.jellyDetails.jumpHight > 0 && j.jellyDetails.maxJumpCount >= 2);
        }
        var tunings = data.jellies.Select(j => (j.jellyDetails.movementSpeed, j.jellyDetails.jumpHight, j.jellyDetails.maxJumpCount,
            j.jellyDetails.defaultReducingRate)).ToArray();
        // Two characters may agree on some of these numbers but not on all four.
        Assert.Equal(4, tunings.Distinct().Count());
        // The first character costs nothing, so there is one to play before any coins are earned.
        Assert.Equal(0, data.jellies[0].priceToUnlock);
    }

    [Theory]
    [InlineData(0, 0, "Level.Kitchen.Day.01")]
    [InlineData(2, 1, "Level.Kitchen.Night.02")]   // any non-zero switch is night
    [InlineData(1, 1, "Level.Kitchen.Night.02")]
    public void The_current_level_comes_from_the_list_the_night_switch_picks(int nightSwitch, int level, string expected)
    {
        using var g = new GameHost(boot: false);
        // The theme is still the Kitchen a new host starts with, so this is the switch that
        // counts. The level id is a zero-based index: switch 2 with id 1 gives the second night
        // level, Night.02.
        Prefs.SetInt("KitchenNight", nightSwitch);
        LoadLevelData.currentLevelID = level;
        Assert.Equal(expected, LoadLevelData.CurrentLevel().levelPrefab);
    }

    [Fact]
    public void A_second_holder_removes_itself_but_still_reads_the_stored_selection()
    {
        // Stores 1 as the selected level, a value that differs from the 2 set by hand below, so
        // the last assertion can tell which one was read.
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.CurrentLevelID, 1));
        g.Step();
        var first = LoadLevelData.instance;
        LoadLevelData.currentLevelID = 2;                   // chosen, not stored
        var second = new GameObject("Holder2").AddComponent<LoadLevelData>();
        g.Step();
        // A destroyed engine object converts to false, although the C# reference itself is not
        // null.
        Assert.False(second);
        Assert.Same(first, LoadLevelData.instance);
        Assert.Equal(1, LoadLevelData.currentLevelID);
    }

    [Fact]
    public void A_new_host_starts_with_a_clean_selection_and_no_singletons()
    {
        // The first host must be disposed before the next is made; the block leaves a changed
        // selection, live singletons and a throwing subscriber behind for the reset to clear.
        using (var g = new GameHost(() => Prefs.SetString(PrefKeys.SelectedThemeName, "Attic")))
        {
            g.ToLevel();
            LoadLevelData.currentLevelID = 2;
            GameManager.GameStateChanged += (_, _) => throw new InvalidOperationException("leaked subscriber");
        }
        using var fresh = new GameHost(boot: false);
        // Back to the defaults, not to the Attic stored under the first host. The host is not
        // booted yet, so nothing has had a chance to create the singletons either.
        Assert.Equal((0, "Kitchen"), (LoadLevelData.currentLevelID, LoadLevelData.themeName));
        Assert.Null(GameManager.Instance);
        Assert.Null(Wallet.instance);
        Assert.Null(SoundManager.Instance);
        Assert.Null(Loader.instance);
        Assert.Null(CameraController.Instance);
        fresh.host.Boot(StartupScene.BuildIndex);
        fresh.ToLevel();                                     // the leaked handler would throw here
    }
}
