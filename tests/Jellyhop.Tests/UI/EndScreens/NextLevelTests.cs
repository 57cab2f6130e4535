/*
 * Wins a level through EndScreensHost, presses a button on the win card, and checks which room and
 * level are then current and stored, and whether the reward panel opens. Stored prepares the
 * preferences a host starts from, and ShortContent sets the number of levels, which decides
 * whether the level won is the last of its room. Each test then runs in the same order: Play, Win,
 * wait for the buttons, click. The game manager is read before a click that reloads, because
 * UntilReloaded takes the old one to tell when the visit has changed.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>The win card's next and home actions: the order of levels, rooms and modes, and the reward cards.</summary>
public sealed class NextLevelTests
{
    /// <summary>
    /// Returns the writes as a deferred action, so nothing reaches Prefs until it is invoked. The
    /// theme is stored twice, as index and as name, and both come from the same argument so that
    /// they agree; only 0 to 2 are valid. The extra action runs last and can therefore add to or
    /// override the rest.
    /// </summary>
    private static Action Stored(int theme, int level, bool night = false, Action? more = null) => () =>
    {
        string[] names = ["Kitchen", "Living Room", "Attic"];
        Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
        Prefs.SetInt(PrefKeys.SelectedTheme, theme);
        Prefs.SetString(PrefKeys.SelectedThemeName, names[theme]);
        Prefs.SetInt(PrefKeys.CurrentLevelID, level);
        // Night takes two keys: the switch of this one room, keyed by its name, and the mode
        // currently selected.
        if (night)
        {
            Prefs.SetInt(PrefKeys.NightSwitch(names[theme]), 1);
            Prefs.SetString(PrefKeys.CurrentMode, PrefKeys.Night);
        }
        more?.Invoke();
    };

    /// <summary>
    /// Looked up on the current manager at each call, so a test that needs the same panel
    /// throughout keeps it in a local.
    /// </summary>
    private static LevelEndAnimationManager Rewards => EndScreensHost.GM.GetComponent<LevelEndAnimationManager>()!;

    [Fact]
    public void Next_on_day_level_7_opens_the_reward_cards_once_then_the_card_grants_a_skin_and_continue_goes_home()
    {
        // Sixteen day levels have indices 0 to 15, so level 7 has a successor in the same room.
        // Being declared before the host, it is disposed after it, and the shipped lists come back
        // only once the host is gone.
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(0, 7));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        var gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Next");
        Assert.Equal(8, LoadLevelData.currentLevelID);
        // The press itself advances and stores the level, before any card is dealt or Continue is
        // clicked.
        Assert.Equal(8, Prefs.GetInt(PrefKeys.CurrentLevelID, 0));
        var rewards = Rewards;
        Assert.True(rewards.isPanelOpen);

        // The cards deal out, then the first one turns over under its glow.
        e.host.Until(() => rewards.cardMoveCompleteCount == 1, 120);
        Assert.Equal(LevelEndAnimationManager.SkinText, rewards.congratsText!.GetComponentInChildren<Text>()!.text);
        var card = rewards.revealedCard!;
        Assert.Equal("skin 2 of jelly 0", card.granted);
        // Skin numbers count from one in the picture array: skin 2 is image[1].
        Assert.Same(card.jellyData.image[1], card.picture!.sprite);
        Assert.Equal((1, 2), (Prefs.GetInt(PrefKeys.SkinUnlocked(0, 2), 0), Prefs.GetInt(PrefKeys.CurrentPlayerSkin(0), 0)));
        // Seen once its reward is granted, not before.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SeenRewardLevel(false, 0, 7), 0));
        Assert.Equal(2, rewards.cardGlows.Count);
        Assert.False(rewards.instructionButton!.activeSelf);
        // Continue stays hidden at the reveal and appears about one second later; the extra 0.05
        // is slack.
        e.host.Seconds(1.05f);
        Assert.True(rewards.instructionButton.activeSelf);
        // Still the same manager, so the scene has not reloaded while the panel was open; Continue
        // causes that.
        Assert.Same(gm, GameManager.Instance);

        e.host.Click("UI/LevelEndRewards/Continue");
        e.UntilReloaded(gm);
        // Still 8: leaving through Continue does not advance a second time.
        Assert.Equal(8, LoadLevelData.currentLevelID);
    }

    [Fact]
    public void Leaving_while_the_reward_cards_deal_out_keeps_the_reward_for_the_next_win()
    {
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(0, 7));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        var gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Next");
        Assert.True(Rewards.isPanelOpen);
        // No card has finished moving yet, which is the precondition for leaving before the grant.
        Assert.Equal(0, Rewards.cardMoveCompleteCount);
        e.host.Press(KeyCode.Escape);
        e.UntilReloaded(gm);
        // Nothing was granted, so nothing is marked seen: the cards come again with the next win of level 7.
        Assert.Equal((0, 0), (Prefs.GetInt(PrefKeys.SeenRewardLevel(false, 0, 7), 0), Prefs.GetInt(PrefKeys.SkinUnlocked(0, 2), 0)));
    }

    [Fact]
    public void Next_on_day_level_7_with_its_reward_seen_reloads_at_level_8()
    {
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(0, 7, more: () => Prefs.SetInt(PrefKeys.SeenRewardLevel(false, 0, 7), 1)));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        var gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Next");
        Assert.False(Rewards.isPanelOpen);
        e.UntilReloaded(gm);
        Assert.Equal((0, 8), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));
        // The -1 makes the assertion fail if the reloaded manager has built no level, even when
        // the stored index is right.
        Assert.Equal(8, EndScreensHost.GM.currentLevel is not null ? LoadLevelData.currentLevelID : -1);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void Next_on_a_level_without_a_reward_advances_and_reloads(int level, int next)
    {
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(0, level));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        var gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Next");
        e.UntilReloaded(gm);
        Assert.Equal(next, LoadLevelData.currentLevelID);
        Assert.Equal(next, Prefs.GetInt(PrefKeys.CurrentLevelID, 0));
    }

    [Fact]
    public void Next_on_the_last_kitchen_day_level_moves_to_the_living_room_and_opens_the_kitchens_last_reward()
    {
        // With fifteen day levels the last index is 14, so the next step leaves the room.
        using var content = new ShortContent(15, 10);
        using var e = new EndScreensHost(Stored(0, 14));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        e.host.Click("UI/Win/WinCard/Next");
        Assert.Equal((1, 0), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));
        // The default of -1 tells a level stored as 0 from a key that was never written.
        Assert.Equal((1, 1, 0), (Prefs.GetInt(PrefKeys.SelectedTheme, 0), Prefs.GetInt(PrefKeys.Theme(1), 0), Prefs.GetInt(PrefKeys.CurrentLevelID, -1)));
        Assert.Equal("Living Room", LoadLevelData.themeName);
        var rewards = Rewards;
        Assert.True(rewards.isPanelOpen);
        // The panel keeps the level that was won, (0, 14), although the selection has already
        // moved to (1, 0); otherwise it would look up the wrong reward.
        Assert.Equal((0, 14), (rewards.themeID, rewards.levelID));
        e.host.Until(() => rewards.cardMoveCompleteCount == 1, 120);
        // The kitchen's last day level unlocks the second jelly.
        Assert.Equal("jelly 2", rewards.revealedCard!.granted);
        // The granted jelly is unlocked and also selected at once.
        Assert.Equal((1, 2), (Prefs.GetInt(PrefKeys.Character(2), 0), Prefs.GetInt(PrefKeys.SelectedPlayer, 0)));
    }

    [Fact]
    public void With_the_last_reward_seen_the_home_action_that_follows_advances_once_more()
    {
        using var content = new ShortContent(15, 10);
        using var e = new EndScreensHost(Stored(0, 14, more: () => Prefs.SetInt(PrefKeys.SeenRewardLevel(false, 0, 14), 1)));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        var gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Next");
        Assert.False(Rewards.isPanelOpen);
        e.UntilReloaded(gm);
        // Next moves from (0, 14) to (1, 0); no panel opens, so the home action follows and moves
        // on from there to (1, 1).
        Assert.Equal((1, 1), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));
    }

    [Fact]
    public void Home_on_the_last_level_goes_to_the_menu_and_replay_restarts_the_same_level()
    {
        // Two levels per mode make attic night level 1 the very last one, with nothing to advance
        // to.
        using var content = new ShortContent(2, 2);
        using var e = new EndScreensHost(Stored(2, 1, night: true));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        var gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Replay");
        Assert.True(gm.isRestarting);
        e.UntilReloaded(gm);
        Assert.Equal((2, 1), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));

        e.Play();
        win = e.Win();
        e.UntilButtons(win);
        // The replay replaced the manager, so it must be read again before waiting for the next
        // reload.
        gm = EndScreensHost.GM;
        e.host.Click("UI/Win/WinCard/Home");
        e.UntilReloaded(gm);
        Assert.Equal((2, 1), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));
    }

    [Fact]
    public void A_skin_the_selected_jelly_does_not_have_is_not_granted()
    {
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(0, 11));
        // The reward of day level 11 is skin 3; take it out of the (process-wide, cached) data for this test.
        var jelly = JellyTypesData.Instance!.jellies[0];
        // The full array is kept so that the finally block can put it back even when an assertion
        // throws; other tests share this data.
        var materials = jelly.jellySkinMaterials;
        // Keeps indices 0 to 2, which is enough to make skin 3 unavailable.
        jelly.jellySkinMaterials = materials[..3];
        try
        {
            e.Play();
            var win = e.Win();
            e.UntilButtons(win);
            e.host.Click("UI/Win/WinCard/Next");
            var rewards = Rewards;
            // The reveal still completes when the grant is refused, so the player is not stuck on
            // the panel.
            e.host.Until(() => rewards.cardMoveCompleteCount == 1, 120);
            Assert.Equal("", rewards.revealedCard!.granted);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentPlayerSkin(0), 0));
            Assert.Contains(e.host.log, l => l.StartsWith("ERROR: ") && l.Contains("skin 3 of jelly 0"));
        }
        finally { jelly.jellySkinMaterials = materials; }
    }
}
