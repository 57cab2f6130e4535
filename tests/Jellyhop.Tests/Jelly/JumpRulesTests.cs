/*
 * Checks when a tap becomes a jump and how jumps are counted, by tapping at chosen positions and
 * reading jumpCount beside the vertical speed. The count shows what was recorded, and a speed
 * above 7 shows that a jump really acted. Tap itself advances play, so the speed can be compared
 * straight after it.
 */
using Jellyhop.Game;

namespace Jellyhop.Tests.Jelly;

/// <summary>Taps, jump counts and landings, played on the gallery levels.</summary>
public sealed class JumpRulesTests
{
    [Fact]
    public void The_third_tap_in_the_air_does_nothing_and_landing_on_top_gives_two_jumps_back()
    {
        using var p = new JellyPlay("path");
        p.Step(20);
        p.Tap();
        p.Step(12);
        p.Tap();
        Assert.Equal(2, p.jelly.jumpCount);
        p.Step(30);
        // Taken just before the refused tap: a jump would raise the speed, while gravity alone
        // makes it lower still.
        float vy = p.Body.velocity.Y;
        Assert.True(vy < 0f, "falling after the apex");
        p.Tap();
        Assert.Equal(2, p.jelly.jumpCount);
        Assert.True(p.Body.velocity.Y < vy, "a refused tap leaves the fall alone");

        p.Until(() => p.jelly.jumpCount == 0, 120, "landing on the path's top");
        Assert.True(p.jelly.IsGrounded());
        Assert.Empty(p.events);
        // Two more accepted taps prove that the landing gave back both jumps, not just a zero in
        // the counter.
        p.Tap();
        p.Step(12);
        p.Tap();
        Assert.Equal(2, p.jelly.jumpCount);
        Assert.True(p.Body.velocity.Y > 7f);
    }

    [Theory]
    [InlineData("path-side", 3.2f)]     // a late jump into the raised block's near face
    [InlineData("path-ceiling", 4.0f)]  // a jump under the slab, into its underside
    public void A_knock_on_a_path_side_or_underside_damages_and_keeps_the_count(string level, float tapAt)
    {
        using var p = new JellyPlay(level);
        p.RollTo(tapAt);
        p.Tap();
        p.Until(() => p.events.Contains("hit"), 60, "the knock");
        // The one tap stays counted: a knock from the side or from below is not a landing.
        Assert.Equal(1, p.jelly.jumpCount);
        Assert.True(p.jelly.immunedTime > 0f);
    }

    [Fact]
    public void Unlimited_jump_taps_are_not_counted_and_the_earlier_count_still_stands_after()
    {
        using var p = new JellyPlay("powerup-unlimited");
        p.RollTo(0.9f);
        p.Tap();                       // counted: taken before the pickup
        p.Until(() => p.jelly.activateUnlimitedJump, 20, "the pickup while rising");
        Assert.Equal(1, p.jelly.jumpCount);
        int taps = 0;
        // The count stays at 1 through all these taps, so when the powerup ends one of the two
        // normal jumps is still left.
        while (p.jelly.activateUnlimitedJump)
        {
            p.Tap();
            taps++;
            Assert.True(p.Body.velocity.Y > 7f, "every tap jumps");
            p.Step(15);
        }
        Assert.True(taps > 10);
        Assert.Equal(1, p.jelly.jumpCount);
        Assert.False(p.jelly.IsGrounded());

        p.Tap();                       // the one jump left
        Assert.Equal(2, p.jelly.jumpCount);
        p.Step(15);
        float vy = p.Body.velocity.Y;
        p.Tap();
        Assert.Equal(2, p.jelly.jumpCount);
        Assert.True(p.Body.velocity.Y < vy);
    }

    [Fact]
    public void Multi_jump_counts_the_jumps_made_before_it_toward_its_limit()
    {
        using var p = new JellyPlay("powerup-multijump");
        int limit = p.jelly.multijumpAmount;
        p.RollTo(1.1f);
        p.Tap();
        p.Until(() => p.jelly.activateMultiJump, 20, "the pickup while rising");
        // Starts at 2 because the tap before the pickup was already counted as 1; with a limit of
        // 4, say, the loop would make jumps 2, 3 and 4.
        for (int jump = 2; jump <= limit; jump++)
        {
            p.Step(10);
            p.Tap();
            Assert.Equal(jump, p.jelly.jumpCount);
            Assert.True(p.Body.velocity.Y > 7f);
        }
        p.Step(10);
        float vy = p.Body.velocity.Y;
        p.Tap();
        Assert.Equal(limit, p.jelly.jumpCount);
        Assert.True(p.Body.velocity.Y < vy, "the tap past the limit does nothing");
    }

    [Fact]
    public void After_a_lock_piece_taps_do_not_jump()
    {
        using var p = new JellyPlay("lock");
        p.RollTo(3.5f);
        // The lock shows in the manager's flag, while the jelly keeps rolling on the path.
        Assert.False(p.gm.CanMouseJump);
        p.Tap();
        p.Step(5);
        Assert.Equal(0, p.jelly.jumpCount);
        Assert.True(p.jelly.IsGrounded());
    }

    [Fact]
    public void A_launch_pad_throws_the_jelly_without_a_jump_and_its_landing_tick_is_the_plain_rate()
    {
        using var p = new JellyPlay("launch-pad");
        p.Until(() => p.Body.velocity.Y > 5f, 120, "the pad's throw");
        Assert.Equal(0, p.jelly.jumpCount);
        Assert.False(p.jelly.jumping);
        // The manager keeps a jump count of its own, and the throw must leave that at zero too.
        Assert.Equal(0, p.gm.jumpCount);

        // The upward speed can show while the jelly still reads as grounded, so wait for it to
        // leave before waiting for the landing.
        p.Until(() => !p.jelly.IsGrounded(), 10);
        float airborne = p.gm.playerHealth;
        p.Until(() => p.jelly.IsGrounded(), 120, "landing");
        p.Step();
        // Two path ticks have passed, the landing's and that of the extra Step, both at the
        // default rate because jumping was never set.
        Assert.Equal(airborne - 2f * p.jelly.defaultReducingRate * 1.2f, p.gm.playerHealth, 3);
        // All the tap jumps are still there.
        p.Tap();
        p.Step(12);
        p.Tap();
        Assert.Equal(2, p.jelly.jumpCount);
    }
}
