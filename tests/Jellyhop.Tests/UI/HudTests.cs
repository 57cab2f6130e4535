/*
 * Drives the in-level HUD of a booted headless game and reads back its texts, fills and colours.
 * Tests that need a running level build a MenuHost and call Play first, because MenuHost.Hud
 * throws unless the HUD is the current screen. They then feed the HUD through MenuHost.UI or
 * GameManager and move game time on with Step or Seconds before checking. HoldJellyStill comes
 * after Play, where the jelly's own actions could disturb the values. The rounding and block-label
 * theories call static functions of GamePlay and need no host.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

/// <summary>The HUD in a running level: pickup flights, the powerup ring, health colours, the level bar.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Needs a running level, since the item is placed relative to the player: two units to the
    /// side and one up, so it does not sit on the jelly. The tests hand it to ShowScore themselves
    /// instead of waiting for a touch.
    /// </summary>
    private static Collectable Coin(CollectableType type = CollectableType.COIN)
    {
        var go = new GameObject("TestCoin");
        go.transform.position = MenuHost.GM.player!.transform.position + new Vector3(2f, 1f, 0f);
        var c = go.AddComponent<Collectable>();
        c.collectableType = type;
        return c;
    }

    [Fact]
    public void A_coin_touched_just_before_the_level_end_counts_only_when_its_flight_lands()
    {
        using var m = new MenuHost();
        m.Play();
        m.HoldJellyStill();
        var gm = MenuHost.GM;
        var hud = MenuHost.Hud;
        MenuHost.UI.ShowScore(Coin(), 3);
        MenuHost.UI.ShowScore(Coin(CollectableType.DIAMOND), 1);
        MenuHost.UI.ShowScore(Coin(CollectableType.JAR), 5);
        // The level ends while all three flights are still in the air, so the counts checked below
        // can only come from landings after completion. Two steps later both counters must still
        // be zero.
        gm.levelCompleted = true;
        m.host.Step(2);
        Assert.Equal((0, 0), (gm.currentCollectedCoins, gm.currentCollectedDiamonds));
        // The extra 0.05 s carries the clock just past the landing, yet early enough to catch the
        // icon while it is still enlarged.
        m.host.Seconds(hud.pickupAnimationDuration + 0.05f);
        Assert.Equal((3, 1), (gm.currentCollectedCoins, gm.currentCollectedDiamonds));
        Assert.Equal(("3", "1"), (hud.scoreTXT!.text, hud.diamondTXT!.text));
        // The counter's icon is punched and comes back to its size.
        Assert.NotEqual(Vector3.One, hud.coinIcon!.transform.localScale);
        m.host.Seconds(0.5f);
        Assert.Equal(Vector3.One, hud.coinIcon.transform.localScale);
        Assert.Equal(0, hud.coinIcon.transform.childCount); // the copies are gone
    }

    [Fact]
    public void The_flight_starts_over_the_item_where_the_camera_sees_it()
    {
        using var m = new MenuHost();
        m.Play();
        var coin = Coin();
        MenuHost.UI.ShowScore(coin, 1);
        var icon = MenuHost.Hud.coinIcon!.transform;
        // ShowScore adds its flying copy as the last child of the counter's icon. No step runs
        // between the call and this read, so the copy is still at its starting point.
        var copy = icon.GetChild(icon.childCount - 1).GetComponent<RectTransform>()!;
        var expected = UiSpace.WorldToScreen(Camera.main!, coin.transform.position);
        Assert.True(Vector2.Distance(expected, copy.screenCenter) < 0.5f, $"{expected} vs {copy.screenCenter}");
    }

    [Fact]
    public void A_second_powerup_restarts_the_ring_from_its_own_duration()
    {
        using var m = new MenuHost();
        m.Play();
        m.HoldJellyStill();
        var ui = MenuHost.UI;
        var hud = MenuHost.Hud;
        // Two of five seconds gone leave 3 / 5 = 0.6 of the ring and the text "3".
        ui.ShowPowerupTimer(5f, "powerup.magnet", "MAGNET");
        m.host.Seconds(2f);
        var ring = hud.powerUp!.timerImage!;
        Assert.InRange(ring.fillAmount, 0.55f, 0.65f);
        Assert.Equal("3", hud.powerUp.timerTXT!.text);

        // The first timer still has three seconds left here. The second must refill the ring at
        // once, without a step, and measure against its own eight seconds: after four of them the
        // ring is at 4 / 8 = 0.5.
        ui.ShowPowerupTimer(8f, "powerup.shield", "SHIELD");
        Assert.Equal(1f, ring.fillAmount);
        Assert.Equal("SHIELD", hud.powerUp.powerupName!.text);
        m.host.Seconds(4f);
        Assert.InRange(ring.fillAmount, 0.45f, 0.55f);
        Assert.InRange(hud.cTime, 3.9f, 4.1f);
        // Brings the total to 8.2 s, just past the second duration, when the whole timer object
        // must be hidden.
        m.host.Seconds(4.2f);
        Assert.False(hud.powerUp.gameObject.activeSelf);
    }

    [Fact]
    public void The_jellys_death_hides_a_running_powerup_timer()
    {
        using var m = new MenuHost();
        m.Play();
        MenuHost.UI.ShowPowerupTimer(5f, "powerup.lights", "LIGHT");
        m.host.Step(2);
        Assert.True(MenuHost.Hud.powerUp!.gameObject.activeSelf);
        // Raises the death event directly, without killing the jelly, and the timer must be hidden
        // before any further step runs.
        JellyController.RaisePlayerDied();
        Assert.False(MenuHost.Hud.powerUp.gameObject.activeSelf);
    }

    /// <summary>
    /// The halves tell the rounding rule apart: rounding them upwards would show 3 for 2.5 and 1
    /// for 0.5, where 2 and 0 are expected.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.49f, 2)]
    [InlineData(0.5f, 0)]
    public void The_ring_shows_the_nearest_whole_second_halves_to_even(float left, int shown) =>
        Assert.Equal(shown, GamePlay.TimerSeconds(left));

    /// <summary>
    /// Each limit belongs to the band below it: exactly 0.5 is already "half" and exactly 0.25 is
    /// already "low". The fraction is multiplied by 100 because playerHealth runs to 100 while the
    /// slider shows 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, "full")]
    [InlineData(0.51f, "full")]
    [InlineData(0.5f, "half")]
    [InlineData(0.26f, "half")]
    [InlineData(0.25f, "low")]
    [InlineData(0f, "low")]
    public void Health_colour_bands(float health, string band)
    {
        using var m = new MenuHost();
        m.Play();
        // The jelly's own mass loss would move the bar off the value under test.
        m.HoldJellyStill();
        var hud = MenuHost.Hud;
        MenuHost.GM.playerHealth = health * 100f;
        m.host.Seconds(0.35f);
        var want = band switch { "full" => hud.fullHealth, "half" => hud.halfHealth, _ => hud.lowHealth };
        Assert.Equal(want, hud.healthFillImage!.color);
        Assert.Equal(health, hud.healthSlider!.value, 3);
    }

    /// <summary>
    /// Below 15 the bar shows the remainder of the level divided by five, so 7 gives 2 and 14 gives
    /// 4. At 15 it shows the level number itself, which is why the slider's maximum is set to 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(7, 2)]
    [InlineData(14, 4)]
    [InlineData(15, 15)]
    public void The_level_bar_counts_within_blocks_of_five(int level, int value)
    {
        using var m = new MenuHost();
        var slider = new GameObject("Bar").AddComponent<Slider>();
        slider.maxValue = 20f;
        MenuHost.UI.levelSlider = slider;
        LoadLevelData.currentLevelID = level;
        MenuHost.UI.IncreaseLevelSlider();
        Assert.Equal(value, slider.value);
    }

    /// <summary>
    /// Level ids count from zero and labels from one: the block start is level / 5 * 5 + 1 in whole
    /// numbers, so 9 gives 1 * 5 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 11)]
    [InlineData(14, 11)]
    public void The_level_labels_start_at_the_first_level_of_the_block(int level, int start) =>
        Assert.Equal(start, GamePlay.StartIdFor(level));

    /// <summary>
    /// Levels 2 and 3 keep the current room, while the cases from 5 up look ahead. By day the
    /// kitchen leads to the living room and the living room to the kitchen at night; by night the
    /// living room leads to the attic by day. The attic at night has nothing after it and stays.
    /// Booting without going to the menu is enough, as only the theme list is read.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3, "themeanim.kitchen.day")]
    [InlineData(0, false, 10, "themeanim.livingroom.day")]
    [InlineData(1, false, 10, "themeanim.kitchen.night")]
    [InlineData(2, false, 12, "themeanim.attic.night")]
    [InlineData(0, true, 2, "themeanim.kitchen.night")]
    [InlineData(0, true, 5, "themeanim.livingroom.night")]
    [InlineData(1, true, 6, "themeanim.attic.day")]
    [InlineData(2, true, 6, "themeanim.attic.night")]
    public void The_bar_ends_on_the_room_played_next(int theme, bool night, int level, string picture)
    {
        using var m = new MenuHost(toMenu: false);
        Assert.Equal(picture, GamePlay.NextThemePicture(LevelDetails.Instance!.themes, theme, night, level));
    }
}
