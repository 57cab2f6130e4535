/*
 * Tests the prize wheel at three depths: the pure mapping from a draw to a sector, the spread of
 * many random draws, and whole spins played through the daily rewards screen. The screen tests
 * open it with DailyHost, click the real buttons and step the game's time, then compare the wheel,
 * the wallet, the stored preferences and the animated counter. The wallet and the counter are
 * checked separately because the counter follows only as the prize icons arrive.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Rewards;

/// <summary>The prize wheel: its odds, a spin from the button to the last icon, the extra spin for diamonds.</summary>
public sealed class SpinWheelTests
{
    /// <summary>
    /// The rows sit on the edges of the ranges of r: 0-5 gives sector 0, 6-25 sector 1, 26-70
    /// sector 2 or 5, 71-90 sector 3 or 6, and 91-99 sector 4 or 7. In the shared ranges the second
    /// number picks the sector: 0.49 takes the lower one and 0.5 already takes the higher.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f, 0)]
    [InlineData(5, 0.9f, 0)]
    [InlineData(6, 0.1f, 1)]
    [InlineData(25, 0.9f, 1)]
    [InlineData(26, 0.49f, 2)]
    [InlineData(70, 0.5f, 5)]
    [InlineData(71, 0.2f, 3)]
    [InlineData(90, 0.8f, 6)]
    [InlineData(91, 0.1f, 4)]
    [InlineData(95, 0.5f, 7)]
    [InlineData(99, 0.99f, 7)]
    public void The_draw_maps_to_sectors_by_the_odds_table(int r, float second, int sector) =>
        Assert.Equal(sector, SpinWheel.SectorFor(r, second));

    [Fact]
    public void Ten_thousand_seeded_draws_fall_within_the_odds()
    {
        // The fixed seed keeps the draws repeatable, so the tolerance check below does not pass on
        // one run and fail on the next.
        using var host = new HeadlessHost(new HeadlessHostOptions { seed = 2026 });
        var counts = new int[8];
        const int n = 10_000;
        for (int i = 0; i < n; i++) counts[SpinWheel.DrawSector()]++;
        // Indexed by sector. The shares follow from the ranges of r in the mapping test: 26-70 is
        // 45 values of 100, split evenly between sectors 2 and 5, which gives 0.225 each.
        double[] odds = { 0.06, 0.20, 0.225, 0.10, 0.045, 0.225, 0.10, 0.045 };
        // 1.5 points is more than three standard deviations of every share at this many draws.
        for (int k = 0; k < 8; k++) Assert.InRange((double)counts[k] / n, odds[k] - 0.015, odds[k] + 0.015);
        Assert.Contains("You found Object of 10% chance!", host.log);
    }

    [Fact]
    public void A_spin_turns_five_seconds_lands_on_the_drawn_sector_and_pays_it_once_into_the_counter()
    {
        using var d = new DailyHost();
        d.Open();
        var wallet = Wallet.instance!;
        int coins0 = wallet.totalCoinAmount, diamonds0 = wallet.totalDiamondAmount;
        d.game.ListenToEffects();

        d.host.Click(DailyHost.SpinPath);
        var wheel = DailyHost.Wheel;
        Assert.True(wheel.spinning);
        // The default of 1 makes a missing key fail, so the spent spin must really have been
        // stored as 0.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinCount, 1));
        Assert.Equal("0", wheel.spinCountTXT!.text);
        Assert.False(wheel.spinButton!.interactable);
        // The sector is known as soon as the spin starts. What follows is worked out from it, so
        // the test holds whichever prize is drawn.
        int sector = wheel.itemNumber;
        Assert.True(SpinWheel.PrizeOf(Screens.WheelPrizes[sector], out bool isCoins, out int amount));
        var counter = DailyHost.Counter(isCoins ? "CoinCounter" : "DiamondCounter");
        int shown0 = counter._itemQuantity;

        // 4.9 s and then 0.15 s more put the five-second stop between two checks.
        d.host.Seconds(4.9f);
        Assert.True(wheel.spinning);
        Assert.False(wheel.popupObject!.activeSelf);
        d.host.Seconds(0.15f);
        Assert.False(wheel.spinning);
        // One full turn plus 45 degrees for each sector, turning negative: sector 3 should rest at
        // -(360 + 135) = -495.
        float expected = -(360f + 45f * sector);
        // Wraps the difference into -180 to 180, so whole extra turns do not count. For sector 3 a
        // wheel angle of -135 differs by 360, which becomes 0, then 540, then 180, and ends as 0.
        // Adding 540 also keeps the value positive, as % keeps the sign in C#.
        float off = ((wheel.WheelAngle - expected) % 360f + 540f) % 360f - 180f;
        Assert.InRange(off, -0.01f, 0.01f);
        Assert.True(wheel.popupObject.activeSelf);
        Assert.Equal(wheel.popupMessages[sector].popUpMessage, wheel.popupTXT!.text);
        // Every peg went by the pointer at least once in the whole turn and more, each with its tick.
        Assert.True(DailyHost.Screen.GetComponentInChildren<PlaySpinWheel>()!.ticks >= 8);
        Assert.True(d.game.audio.shots.Count(s => s.clip == SoundManager.Instance!.spinWheel01.clip) >= 8);

        // The purse holds the prize at once; the counter counts the icons in.
        Assert.Equal(coins0 + (isCoins ? amount : 0), wallet.totalCoinAmount);
        Assert.Equal(diamonds0 + (isCoins ? 0 : amount), wallet.totalDiamondAmount);
        int balance = isCoins ? wallet.totalCoinAmount : wallet.totalDiamondAmount;
        // A prize of one is a single icon with no partial count to observe, so the lag is checked
        // only for larger prizes.
        if (amount > 1) Assert.True(counter._itemQuantity < balance);
        d.host.Until(() => DailyHost.Effect.inFlight == 0 && counter._itemQuantity == balance, 300);
        Assert.Equal(Numbers.Of(balance), counter._itemDisplay!.text);
        Assert.Equal(shown0 + amount, counter._itemQuantity);
        // Extra time after the last icon would expose a late second payment.
        d.host.Seconds(2f);
        Assert.Equal(balance, isCoins ? wallet.totalCoinAmount : wallet.totalDiamondAmount);
        Assert.Equal(balance, counter._itemQuantity);
        Assert.Single(d.game.analytics.Named("SpinWheel"));

        // Spent: the button stays dead until the next period or a bought spin.
        d.host.Click(DailyHost.SpinPath);
        Assert.False(wheel.spinning);
        Assert.Equal(UiPictures.ChestOpen, DailyHost.Daily.dailyBonusBase!.sprite!.id);
        // The prize popup closes, and the back key takes the player home.
        d.host.Click("UI/DailyRewards/DailyCard/PrizePopup/Collect");
        Assert.False(wheel.popupObject.activeSelf);
        d.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
    }

    [Fact]
    public void A_fifty_coin_prize_sends_fifty_icons_over_one_second()
    {
        using var d = new DailyHost();
        d.Open();
        var effect = DailyHost.Effect;
        var counter = DailyHost.Counter("CoinCounter");
        int shown = counter._itemQuantity;
        effect.CollectItem(50, 0);
        // One second shared by 50 icons is 0.02 s for each.
        Assert.Equal(0.02f, effect._emissionRate, 5);
        d.host.Seconds(0.5f);
        // Icons in flight plus icons already counted are all those sent so far: about 0.5 / 0.02 =
        // 25, with some room for frame timing.
        Assert.InRange(effect.inFlight + counter._itemQuantity - shown, 24, 27);
        d.host.Until(() => effect.inFlight == 0 && counter._itemQuantity == shown + 50, 240);
    }

    /// <summary>
    /// 19 is one diamond short of the price and 20 meets it exactly.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void An_extra_spin_costs_twenty_diamonds_and_a_second_yes_without_them_opens_the_diamond_shop(int diamonds)
    {
        using var d = new DailyHost(stored: () =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, diamonds);
            // With a daily period on record and no spins left, the spin button starts out dead.
            // The same timer text is read again at the end to show that the bought spin left the
            // period alone.
            Prefs.SetString(PrefKeys.DailyTimer, "11:00:00");
            Prefs.SetInt(PrefKeys.DailyDate, 20260601);
            Prefs.SetInt(PrefKeys.SpinCount, 0);
        });
        d.Open();
        var wheel = DailyHost.Wheel;
        Assert.False(wheel.spinButton!.interactable);
        d.host.Click("UI/DailyRewards/DailyCard/Chest/ExtraSpin");
        Assert.Equal("1 Extra Spin will cost 20 Diamonds. Do you want to purchase a spin?", wheel.extraSpinPopupTXT!.text);
        d.host.Click("UI/DailyRewards/ExtraSpinPopup/Box/Yes");
        var wallet = Wallet.instance!;
        if (diamonds < 20)
        {
            Assert.Equal("Insufficient Diamonds! 1 Diamonds more needed to buy this. Do you want to buy Diamonds?", wheel.extraSpinPopupTXT.text);
            Assert.Equal(19, wallet.totalDiamondAmount);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinCount, 0));
            // The same button now leads to the shop, because the first Yes turned the question
            // into an offer of diamonds.
            d.host.Click("UI/DailyRewards/ExtraSpinPopup/Box/Yes");
            Assert.Equal(UICategory.SHOP, MenuHost.UI.currentCategory);
            Assert.Equal(TabType.DIAMOND, MenuHost.UI.currentUI!.GetComponent<TabGroup>()!.selected);
            Assert.Equal(19, wallet.totalDiamondAmount);
            return;
        }
        Assert.Equal(0, wallet.totalDiamondAmount);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCollectedDiamonds, -1));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SpinCount, 0));
        Assert.Equal("1", wheel.spinCountTXT!.text);
        Assert.Equal("0", wheel.diamondTXT!.text);
        Assert.False(wheel.extraSpinPopup!.activeSelf);
        Assert.False(wheel.extraSpinButton!.gameObject.activeSelf);
        Assert.True(wheel.spinButton.interactable);
        // The bought spin turns the wheel without starting a new period.
        d.host.Click(DailyHost.SpinPath);
        Assert.True(wheel.spinning);
        Assert.Equal("11:00:00", Prefs.GetString(PrefKeys.DailyTimer, ""));
        // The purchase left 0 diamonds, so the purse may now hold only the drawn prize, and that
        // is subtracted only when it is in diamonds. A prize of 10 diamonds gives 10 - 10 = 0, and
        // a coin prize gives 0 - 0.
        Assert.Equal(0, wallet.totalDiamondAmount - (SpinWheel.PrizeOf(Screens.WheelPrizes[wheel.itemNumber], out bool c, out int a) && !c ? a : 0));
    }
}
