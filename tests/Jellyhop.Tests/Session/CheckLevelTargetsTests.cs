/*
 * Judges a run whose figures are set by hand: the tests boot the main scene, write time, coins and
 * diamonds into the session, call its judging, and read back the star count and the best result in
 * the store. Session builds the host, and the caller disposes it. A test that swaps part of the
 * level record puts the saved part back before it ends, because later tests read the same record.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Session;

/// <summary>The judging inside a real session on the first kitchen level (targets from the level data).</summary>
public class CheckLevelTargetsTests
{
    private static (HeadlessHost host, GameManager gm) Session(bool night)
    {
        var host = new HeadlessHost();
        JellyhopGame.Install();
        // The switch has to be in the store before the scene boots, so that the session comes up
        // as a night one.
        if (night) Prefs.SetInt(PrefKeys.NightSwitch("Kitchen"), 1);
        host.Boot(MainScene.BuildIndex);
        host.Step(2);
        var gm = GameManager.Instance ?? throw new InvalidOperationException("no session");
        return (host, gm);
    }

    [Fact]
    public void Zero_coin_target_and_exact_time_earn_their_stars_and_the_best_is_never_lowered()
    {
        var (host, gm) = Session(night: false);
        using (host)
        {
            // The level data is cached for the process: judge against a copy of the targets.
            var record = LoadLevelData.CurrentLevel();
            var saved = record.levelTargets;
            var t = record.levelTargets = new LevelTarget { timeTarget = saved.timeTarget };
            try
            {
            t.coinTarget = 0;
            t.diamondTarget = 1;
            // Meeting a target exactly counts: time equal to the limit and 0 coins against 0 earn
            // two stars, while 0 diamonds against 1 earns none.
            gm.currentGamePlayTime = t.timeTarget;
            gm.CheckLevelTargets();
            Assert.True(gm.timeObjectiveCompleted);
            Assert.True(gm.coinObjectiveCompleted);
            Assert.False(gm.diamondObjectiveCompleted);
            Assert.Equal(2, gm.starCount);
            Assert.Equal(2, Prefs.GetInt(PrefKeys.Stars(false, 0, 0)));

            gm.currentGamePlayTime = t.timeTarget + 0.01f;
            // Still true from the first judging, so it is cleared by hand; 0.01 s over the limit
            // must not set it again, which leaves only the coin star.
            gm.timeObjectiveCompleted = false;
            gm.CheckLevelTargets();
            Assert.False(gm.timeObjectiveCompleted);
            Assert.Equal(1, gm.starCount);
            Assert.Equal(2, Prefs.GetInt(PrefKeys.Stars(false, 0, 0)));   // a worse replay keeps the best

            gm.currentCollectedDiamonds = 1;
            gm.currentGamePlayTime = 0f;
            gm.CheckLevelTargets();
            Assert.Equal(3, Prefs.GetInt(PrefKeys.Stars(false, 0, 0)));   // a better one raises it
            Assert.Equal(0, Prefs.GetInt(PrefKeys.Stars(true, 0, 0)));
            }
            finally { record.levelTargets = saved; }
        }
    }

    [Fact]
    public void Night_results_are_kept_under_their_own_key()
    {
        var (host, gm) = Session(night: true);
        using (host)
        {
            // The level's own targets stay in place here, and these figures are meant to pass all
            // three.
            gm.currentGamePlayTime = 0f;
            gm.currentCollectedCoins = 999;
            gm.currentCollectedDiamonds = 999;
            gm.CheckLevelTargets();
            Assert.Equal(3, gm.starCount);
            Assert.Equal("StarsNight00", PrefKeys.Stars(true, 0, 0));
            Assert.Equal(3, Prefs.GetInt("StarsNight00"));
            Assert.Equal(0, Prefs.GetInt("StarsDay00"));
        }
    }

    [Fact]
    public void Objectives_are_listed_in_the_panel_order()
    {
        var (host, gm) = Session(night: false);
        using (host)
        {
            var record = LoadLevelData.CurrentLevel();
            var saved = record.objectives;
            var o = record.objectives = new LevelObjectives();
            o.unlimitedJump.useIt = o.reformationJar.useIt = o.collectDiamonds.useIt = o.light.useIt = true;
            gm.ArrangeLevelObjectives();
            // Put back before the assertion, so a failed comparison cannot leave the test's
            // objectives in the shared record.
            record.objectives = saved;
            Assert.Equal(new[] { o.collectDiamonds, o.light, o.reformationJar, o.unlimitedJump }, gm.currentLevelObjectives);
        }
    }
}
