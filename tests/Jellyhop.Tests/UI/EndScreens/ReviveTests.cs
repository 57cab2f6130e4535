/*
 * Brings an attempt to a death past a checkpoint and follows the revive offer to each of its ends:
 * timeout, advert, in-house panel or back. OpenOffer covers the common start, from play through
 * PreGameOver to the revive screen. The tests act as the advert service themselves: e.m.ads lists
 * what was shown, and Finish or Error delivers the outcome when the test chooses. Waits return
 * frame counts, which are divided by 60 to give seconds.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>The revive offer after a death past a checkpoint: its countdown, its timeout, the advert and the revive.</summary>
public sealed class ReviveTests
{
    /// <summary>
    /// The state becomes PreGameOver at the death itself, but the screen follows about a second
    /// later: 57 to 63 frames pass. Tests that time the offer start counting when this returns.
    /// </summary>
    private static Revive OpenOffer(EndScreensHost e)
    {
        e.Play();
        e.host.Step(3);
        e.Die("Splashed!!!", checkpoint: true);
        Assert.Equal(GameState.PreGameOver, EndScreensHost.GM.GameState);
        int frames = e.Until(UICategory.REVIVE, 90);
        Assert.InRange(frames / 60f, 0.95f, 1.05f);
        return EndScreensHost.Screen<Revive>();
    }

    [Fact]
    public void Without_input_the_offer_ends_the_game_five_real_seconds_after_it_opened_whatever_the_time_scale()
    {
        using var e = new EndScreensHost();
        var revive = OpenOffer(e);
        // Game time runs at half speed: the countdown slows, the timeout does not.
        Time.timeScale = 0.5f;
        int frames = e.host.Until(() => EndScreensHost.GM.GameState == GameState.GameOver, 400);
        Assert.InRange(frames / 60f, 4.95f, 5.05f);
        // Five real seconds at half speed are 2.5 seconds of game time, so the countdown has made
        // only two whole steps, from 5 to 3.
        Assert.Equal("3", revive.saveLifeCountdownText!.text);
        // The scale is static, so it is put back before the wait for the game over screen.
        Time.timeScale = 1f;
        e.Until(UICategory.GAMEOVER, 90);
    }

    [Fact]
    public void The_countdown_shows_five_down_to_zero_and_the_ring_empties_in_five_seconds()
    {
        using var e = new EndScreensHost();
        var revive = OpenOffer(e);
        // Starts with the text on opening and then records only changes, so the list is the exact
        // sequence shown, without repeats.
        var seen = new List<string> { revive.saveLifeCountdownText!.text };
        // Five seconds at 60 frames each, plus two frames of slack for the last step to 0.
        for (int i = 0; i < 5 * 60 + 2; i++)
        {
            e.host.Step();
            if (seen[^1] != revive.saveLifeCountdownText.text) seen.Add(revive.saveLifeCountdownText.text);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], seen);
        Assert.InRange(revive.saveLifeFillImage!.fillAmount, 0f, 0.02f);
    }

    [Fact]
    public void Asking_for_the_advert_stops_the_timeout_and_a_finished_advert_revives_at_the_checkpoint()
    {
        using var e = new EndScreensHost();
        e.Play();
        e.host.Step(3);
        var gm = EndScreensHost.GM;
        var level = gm.currentLevel;
        // Four units away from the spawn point, so that a revive at the spawn would fail the
        // position check below.
        var checkpoint = EndScreensHost.Jelly.lastCheckpoint = gm.spawnLocation!.position + new Vector3(4f, 0f, 0f);
        gm.currentScore = 321;
        gm.currentCollectedCoins = 7;
        gm.currentCollectedDiamonds = 2;
        gm.jumpCount = 5;
        e.Die("Sliced!!!", checkpoint: true);
        // Time and jars are read after the death, as the values the revive has to carry over
        // unchanged.
        float time = gm.currentGamePlayTime;
        int jars = Wallet.instance!.totalJarAmount;
        e.Until(UICategory.REVIVE, 90);
        var revive = EndScreensHost.Screen<Revive>();

        e.host.Click("UI/Revive/ReviveCard/WatchAd");
        Assert.Equal("rewardedVideo", e.m.ads.shown[^1]);
        Assert.Equal(AdConstants.reviveId, AdsManager.instance!.rewardType);
        Assert.False(revive.isOfferOpen);
        // Longer than the five-second timeout: still being in PreGameOver afterwards shows that
        // the timeout was stopped, not merely delayed.
        e.host.Seconds(7f);
        Assert.Equal(GameState.PreGameOver, gm.GameState);

        e.m.ads.Finish(ShowResult.Finished);
        Assert.Equal(GameState.Playing, gm.GameState);
        Assert.Equal(UICategory.GAMEPLAY, EndScreensHost.UI.currentCategory);
        Assert.Equal(1, gm.reviveCount);
        Assert.True(Loader.instance!.canvas!.activeSelf, "the loader's short cover is up");
        // The level is built anew for the revive, while score, coins, diamonds and jumps must
        // survive it.
        Assert.NotSame(level, gm.currentLevel);
        Assert.Equal(checkpoint, EndScreensHost.Jelly.transform.position);
        Assert.Equal((321, 7, 2, 5), (gm.currentScore, gm.currentCollectedCoins, gm.currentCollectedDiamonds, gm.jumpCount));
        Assert.InRange(gm.currentGamePlayTime, time, time + 0.001f);
        // The revive's start does not pay a second jar.
        Assert.Equal(jars, Wallet.instance.totalJarAmount);
        // The cover lifts about a second after the revive, though play has already resumed beneath
        // it.
        e.host.Seconds(1.1f);
        Assert.False(Loader.instance.canvas.activeSelf);

        // One revive per level load: the next death past a checkpoint ends the attempt.
        e.Die("Burned!!!", checkpoint: true);
        // With the revive used, the state goes straight to GameOver and skips PreGameOver,
        // although the death is past a checkpoint.
        Assert.Equal(GameState.GameOver, gm.GameState);
        e.Until(UICategory.GAMEOVER, 90);
    }

    [Fact]
    public void Without_a_network_the_no_internet_popup_shows_and_the_timeout_keeps_running()
    {
        using var e = new EndScreensHost();
        OpenOffer(e);
        // Cut only after the offer is open, so it is the click that meets the missing network.
        e.m.network.internetReachability = NetworkReachability.NotReachable;
        e.host.Click("UI/Revive/ReviveCard/WatchAd");
        Assert.Equal(PopupManager.NoInternetText, PopupManager.instance!.popupDescriptionTXT!.text);
        Assert.DoesNotContain("rewardedVideo", e.m.ads.shown);
        // The limit of 300 frames is the timeout's own five seconds, so a timer stopped by the
        // click would not make it.
        e.host.Until(() => EndScreensHost.GM.GameState == GameState.GameOver, 300);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void An_advert_that_does_not_finish_grants_nothing_and_brings_the_offer_back_for_five_more_seconds(ShowResult result)
    {
        using var e = new EndScreensHost();
        var revive = OpenOffer(e);
        e.host.Seconds(3f);
        e.host.Click("UI/Revive/ReviveCard/WatchAd");
        // With the three seconds before the click this makes seven, past the first timeout, so the
        // offer can only return with a fresh five seconds, not the two that were left.
        e.host.Seconds(4f);
        e.m.ads.Finish(result);
        Assert.True(revive.isOfferOpen);
        Assert.Equal("5", revive.saveLifeCountdownText!.text);
        Assert.Equal(0, EndScreensHost.GM.reviveCount);
        int frames = e.host.Until(() => EndScreensHost.GM.GameState == GameState.GameOver, 400);
        Assert.InRange(frames / 60f, 4.9f, 5.05f);
    }

    [Fact]
    public void An_advert_error_opens_the_in_house_panel_whose_closing_revives_once()
    {
        using var e = new EndScreensHost();
        OpenOffer(e);
        e.host.Click("UI/Revive/ReviveCard/WatchAd");
        e.m.ads.Error("no fill");
        Assert.True(PopupManager.instance!.inhouseAd!.activeSelf);
        // Closing the panel takes the place of the finished advert and grants the revive.
        e.host.Click("Popups/PopupManager/InhouseAd/Card/Close");
        var gm = EndScreensHost.GM;
        Assert.Equal((GameState.Playing, 1), (gm.GameState, gm.reviveCount));
        // A late report of the same advert finishing grants nothing more.
        AdsManager.instance!.rewardType = AdConstants.reviveId;
        e.m.ads.Finish(ShowResult.Finished);
        Assert.Equal(1, gm.reviveCount);
    }

    [Fact]
    public void The_in_house_panel_closed_away_from_the_revive_offer_only_closes()
    {
        using var e = new EndScreensHost();
        e.Play();
        // A jar advert that fails during play shows the panel too.
        AdsManager.instance!.PlayRewardedAd(AdConstants.jarId);
        // The closing must leave this number alone: a failed jar advert pays no jar, and in play
        // there is no offer to revive from.
        int jars = Wallet.instance!.totalJarAmount;
        e.m.ads.Error("no fill");
        e.host.Click("Popups/PopupManager/InhouseAd/Card/Close");
        var gm = EndScreensHost.GM;
        Assert.False(PopupManager.instance!.inhouseAd!.activeSelf);
        Assert.Equal((GameState.Playing, 0, jars), (gm.GameState, gm.reviveCount, Wallet.instance.totalJarAmount));
    }

    [Fact]
    public void Back_from_the_offer_settles_the_attempt_once_and_shows_the_game_over_once()
    {
        using var e = new EndScreensHost();
        e.Play();
        var gm = EndScreensHost.GM;
        gm.currentCollectedCoins = 9;
        int coins = Wallet.instance!.totalCoinAmount;
        e.Die("Splashed!!!", checkpoint: true);
        e.Until(UICategory.REVIVE, 90);
        e.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.GAMEOVER, EndScreensHost.UI.currentCategory);
        Assert.Equal(GameState.GameOver, gm.GameState);
        // Nine coins are paid exactly once; settling the attempt again would add them twice.
        Assert.Equal(coins + 9, Wallet.instance.totalCoinAmount);
        var over = EndScreensHost.Screen<GameOver>();
        e.host.Until(() => over.RestartButton!.activeSelf, 200);
        // Long enough for the pending timeout or a second opening to show itself.
        e.host.Seconds(2f);
        Assert.True(over.RestartButton!.activeSelf, "the screen did not open a second time");
        // Counts only entries equal to "video", so a second game over with its own advert would
        // fail here.
        Assert.Single(e.m.ads.shown, "video");
        Assert.Equal(1, gm.deathCount);
    }
}
