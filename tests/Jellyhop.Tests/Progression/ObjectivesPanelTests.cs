/*
 * Checks the objectives panel from stored progress to paid reward. Progress is seeded in the store
 * or earned by ending a level, the panel is opened from HOME by its button, and entries are looked
 * up by objective name. Claims are then made by taps and by direct calls, and the wallet, the
 * store and the entry must agree. One test starts the game twice on the same data folder to show
 * that a claim outlives the session.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Progression;

/// <summary>The objectives panel opened from the menu: entries in their states, claims that pay once, the badge.</summary>
public sealed class ObjectivesPanelTests
{
    /// <summary>
    /// Works only while the panel is the current screen, so Open must come first. An unknown name
    /// throws with that name instead of failing later on a null.
    /// </summary>
    private static GetObjectiveDetails Entry(string name) =>
        MenuHost.UI.Current<ObjectiveSpawner>()!.entries.Find(e => e.objectiveName == name) ?? throw new Xunit.Sdk.XunitException($"no entry '{name}'");

    private static void Open(MenuHost m)
    {
        m.host.Click("UI/Home/Objectives");
        Assert.Equal(UICategory.OBJECTIVES, MenuHost.UI.currentCategory);
    }

    [Fact]
    public void Entries_show_progress_ready_and_claimed_and_only_an_earned_unclaimed_one_can_be_claimed()
    {
        using var m = new MenuHost(() =>
        {
            // Three states are seeded: 120 jumps towards a count, one objective earned but
            // unclaimed, and one earned and claimed.
            Prefs.SetInt(PrefKeys.TotalJumpCount, 120);
            Prefs.SetInt("Breakfast Hop", 1);
            Prefs.SetInt("Powered Up", 1);
            Prefs.SetInt(PrefKeys.AchievementClaimed("Powered Up"), 1);
        });
        Open(m);
        var panel = MenuHost.UI.Current<ObjectiveSpawner>()!;
        Assert.Equal(AchievementsData.Instance!.achievements.Length, panel.entries.Count);

        var jumps = Entry("Spring in the Step");
        Assert.Equal("120/500", jumps.achievementStatusTXT!.text);
        // 120 of 500 is 0.24, compared to three decimals because the slider holds a float.
        Assert.Equal(0.24f, jumps.progressSlider!.value, 3);
        Assert.Equal((true, false, false), (jumps.status!.activeSelf, jumps.claim!.activeSelf, jumps.claimButton!.interactable));
        Assert.True(jumps.otherAchievementObject!.activeSelf);

        var level = Entry("Counter Crosser");
        Assert.Equal("Not Completed", level.achievementStatusTXT!.text);
        Assert.True(level.levelAchievementObject!.activeSelf);
        Assert.False(level.otherAchievementObject!.activeSelf);

        var ready = Entry("Breakfast Hop");
        Assert.Equal((false, true, true), (ready.status!.activeSelf, ready.claim!.activeSelf, ready.claimButton!.interactable));
        Assert.Equal("X 100", ready.rewardAmountTXT!.text);

        var claimed = Entry("Powered Up");
        Assert.Equal((true, false), (claimed.completed!.activeSelf, claimed.claimButton!.gameObject.activeSelf));

        // Pressing a claim that is not earned (or already claimed) pays nothing.
        int coins = Wallet.instance!.totalCoinAmount;
        // Calls the method directly, since the disabled or hidden buttons would not let a tap
        // reach it; the refusal has to come from ClaimReward itself.
        jumps.ClaimReward();
        claimed.ClaimReward();
        Assert.Equal(coins, Wallet.instance.totalCoinAmount);
    }

    [Fact]
    public void Claiming_pays_once_even_after_the_game_is_started_again()
    {
        // A random suffix gives each run its own folder, so no earlier claim can be found in it.
        var dir = Path.Combine(Path.GetTempPath(), "jellyhop-claim-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The inner using ends the first game before the second one opens the same folder.
            using (var m = new MenuHost(() =>
            {
                Prefs.SetInt("Kitchen Champion", 1);
                Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            }, options: new HeadlessHostOptions { dataDir = dir }))
            {
                var w = Wallet.instance!;
                Assert.Equal((10, 30), (w.totalJarAmount, w.maxJarAmount));
                Open(m);
                var entry = Entry("Kitchen Champion");
                m.host.Step();
                // The position is read before the first tap, so the second lands on the same spot
                // even when the button has gone.
                var at = entry.claimButton!.GetComponent<RectTransform>()!.screenCenter;
                m.host.Tap(at);
                m.host.Tap(at);
                entry.ClaimReward();
                // Two taps and one direct call pay a single reward: 5 jars, from 10 to 15, with
                // the maximum raised from 30 to 35.
                Assert.Equal((15, 35), (w.totalJarAmount, w.maxJarAmount));
                Assert.Equal((35, 15), (Prefs.GetInt(PrefKeys.MaxJarAmount), Prefs.GetInt(PrefKeys.TotalCollectedJars)));
                Assert.True(entry.completed!.activeSelf);
                Assert.Equal(1, Prefs.GetInt(PrefKeys.AchievementClaimed("Kitchen Champion")));
            }
            using (var m = new MenuHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                Open(m);
                var entry = Entry("Kitchen Champion");
                Assert.True(entry.completed!.activeSelf);
                entry.ClaimReward();
                Assert.Equal((15, 35), (Wallet.instance!.totalJarAmount, Wallet.instance.maxJarAmount));
            }
        }
        finally
        {
            // Runs after a failed assertion too, once the hosts inside the try have been disposed.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_unlock_badges_the_menu_until_the_panel_opens_and_leaving_the_panel_keeps_the_stack()
    {
        using var m = new MenuHost();
        var badge = GameObject.Find("UI/Home/Objectives/Badge");
        Assert.Null(badge);     // hidden
        m.Play();
        MenuHost.GM.LevelEnd();      // the first kitchen level has its achievement
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AchievementUnlocked));
        Loader.LoadMainScene();
        // HOME alone is not enough; the game must also be waiting to start before the badge is
        // read.
        m.host.Until(() => MenuHost.UI.currentCategory == UICategory.HOME && GameManager.Instance!.GameState == GameState.WaitingtoStart, 240);
        m.host.Step(30);
        var shine = MenuHost.UI.Current<MainMenu>()!.achievementShine!;
        Assert.True(shine.enabled);
        Assert.True(GameObject.Find("UI/Home/Objectives/Badge")!.activeInHierarchy);

        // The screen stack is noted before the panel opens, so that closing by button and by
        // Escape can both be shown to restore it.
        var before = MenuHost.Stack();
        Open(m);
        // Opening the panel clears the mark even though the reward is still unclaimed.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.AchievementUnlocked));
        Assert.False(shine.enabled);
        Assert.True(Entry("Breakfast Hop").claim!.activeSelf);
        m.host.Click("UI/Objectives/ObjectivesCard/Close");
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Assert.Equal(before, MenuHost.Stack());
        Assert.Null(GameObject.Find("UI/Home/Objectives/Badge"));
        Open(m);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(before, MenuHost.Stack());
    }
}
