/*
 * Checks powerups, moving hazards and repeatability in whole levels played through JellyPlay. The
 * magnet tests read the jelly's list before a step and measure how far an item moved after it,
 * since each listing of an item adds one step of magnetSpeed. The aura test also watches that
 * volumes meant for the jelly wait for its body and do not answer to the wider field. The last
 * test plays one script twice and compares the two end states as text.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Jelly;

/// <summary>Powerups picked up in play, the magnet's pull and a scripted run's repeatability.</summary>
public sealed class PowerupPlayTests
{
    [Fact]
    public void A_second_shield_picked_during_a_shield_stays_in_the_level()
    {
        using var p = new JellyPlay("powerup-shield");
        p.RollTo(4.5f);
        Assert.True(p.jelly.activateShield);
        var second = p.Piece("SecondShield");
        // Long enough for the jelly to roll on through the second pickup with the first shield
        // running.
        p.Step(30);
        Assert.True(second.activeSelf);
        Assert.True(second.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, p.gm.powerupCollectionCount);
    }

    [Fact]
    public void An_item_the_magnet_lists_k_times_moves_k_steps_in_a_frame()
    {
        using var p = new JellyPlay("powerup-magnet");
        p.Until(() => p.jelly.magnetCollectable.Count >= 3, 120, "items gathered");
        var list = p.jelly.magnetCollectable;
        var item = list[0];
        // k is counted before the step, because the list can grow in each frame the item is in
        // range.
        int k = 0;
        foreach (var e in list) if (e == item) k++;
        var before = item.transform.position;
        float gap = Vector3.Distance(before, p.Position);
        p.Step();
        float moved = Vector3.Distance(before, item.transform.position);
        // The item must have further to go than its k steps, or stopping at the jelly would cut
        // the measured move short.
        Assert.True(k >= 2 && k * p.jelly.magnetSpeed < gap, $"listed {k} times, {gap} away");
        Assert.Equal(k * p.jelly.magnetSpeed, moved, 3);
    }

    [Fact]
    public void The_magnet_aura_draws_coins_in_and_fires_no_checkpoint_jar_or_pickup_before_the_jelly_gets_there()
    {
        using var p = new JellyPlay("magnet-aura");
        var field = p.jelly.magnetParticle!.GetComponent<MagnetTrigger>()!;
        var body = p.jelly.GetComponent<SphereCollider>()!;
        var checkpoint = p.Piece("Checkpoint").GetComponent<Collider>()!;
        var restore = p.Piece("Jar").transform.Find("RestorePoint")!.GetComponent<Collider>()!;
        var coins = new List<GameObject>();
        foreach (var c in p.Level.GetComponentsInChildren<Collectable>()) coins.Add(c.gameObject);
        // The default of −1 tells a missing value from a stored zero when it is compared at the
        // end.
        int jars = Prefs.GetInt(PrefKeys.TotalCollectedJars, -1);

        // The jelly's own sphere must reach a volume before the volume may act on the jelly.
        bool Reaches(Collider volume)
        {
            var centre = body.bounds.center;
            // The nearest point of the volume must lie within the sphere's radius, taken from its
            // bounds, with 0.02 to spare for movement inside the step.
            return Vector3.Distance(volume.ClosestPoint(centre), centre) <= body.bounds.extents.Y + 0.02f;
        }

        bool pullSeen = false, shieldTaken = false;
        for (int f = 0; f < 420; f++)
        {
            // One frame of an item inside the aura: the jelly's pull, one magnet step per listing, plus the aura's 0.1.
            var coin = coins[0];
            int k = 0;
            foreach (var e in p.jelly.magnetCollectable) if (e == coin) k++;
            var before = coin.transform.position;
            float gap = Vector3.Distance(before, p.Position);
            bool inField = field.collectables.Contains(coin) && coin.activeSelf;
            bool checkpointWas = p.gm.checkPointSaved;
            p.Step();
            // Both pulls come before the step's contacts, so the step may collect the item as well.
            if (!pullSeen && inField && gap > k * p.jelly.magnetSpeed + 0.2f)
            {
                Assert.Equal(k * p.jelly.magnetSpeed + 0.1f, Vector3.Distance(before, coin.transform.position), 3);
                pullSeen = true;
            }
            // Compared with the flag from before the step, so the distance is checked on the frame
            // the checkpoint fires and not later, when the jelly has rolled on.
            if (p.gm.checkPointSaved && !checkpointWas) Assert.True(Reaches(checkpoint), $"checkpoint fired with the jelly at {p.Position}");
            if (p.jelly.isReforming) Assert.True(Reaches(restore), $"jar fired with the jelly at {p.Position}");
            shieldTaken |= p.jelly.activateShield;
        }

        Assert.True(pullSeen, "no frame showed the aura's own pull");
        Assert.All(coins, c => Assert.False(c.activeSelf));         // high over the path, yet collected
        // The field may list a coin more than once; without the repeats it must hold all the
        // coins, in the level's order.
        Assert.Equal(coins, field.collectables.Distinct());
        Assert.True(p.gm.checkPointSaved, "the jelly passed the checkpoint");
        Assert.True(shieldTaken, "the aura knocked the shield away before the jelly reached it");
        // The run ends with the jelly waiting at the jar, so the aura had time to reach the
        // restore point, yet no refill began and no jar was spent.
        Assert.True(p.jelly.IsReformation(), "the jelly stands before the jar");
        Assert.False(p.jelly.isReforming);
        Assert.Equal(jars, Prefs.GetInt(PrefKeys.TotalCollectedJars, -1));
    }

    [Fact]
    public void A_triggered_roller_stopped_by_the_jelly_tumbles_under_physics()
    {
        using var p = new JellyPlay("roller");
        p.Until(() => p.jelly.isDied, 240, "the roller");
        Assert.Equal("Sliced!!!", p.gm.deathReason);
        var pin = p.Level.GetComponentInChildren<StopMoving>()!.GetComponent<Rigidbody>()!;
        // The pin has been handed over to physics, so it can tumble after the contact.
        Assert.False(pin.isKinematic);
    }

    [Fact]
    public void A_bottle_falls_when_the_jelly_passes_and_breaks_on_the_path()
    {
        using var p = new JellyPlay("bottle");
        var breaker = p.Level.GetComponentInChildren<BottleBreaker>()!;
        // The bottle field is empty until the break, which makes it the signal to wait for.
        p.Until(() => breaker.bottle != null, 240, "the bottle breaks");
        Assert.False(breaker.bottleRB!.gameObject.activeSelf);
        Assert.Equal(6, breaker.bottleParts.Length);
        // A pause and resume puts the broken bottle back; the step after it lets the restored
        // state settle before it is read.
        p.gm.PauseGame();
        p.gm.ResumeGame();
        p.Step();
        Assert.True(breaker.bottleRB.gameObject.activeSelf);   // back on its shelf
        Assert.True(breaker.bottleRB.isKinematic);
    }

    [Fact]
    public void A_scripted_run_played_twice_ends_in_the_same_state_bit_for_bit()
    {
        // Each call starts and disposes its own game, so the second run begins from a fresh start.
        static string Run()
        {
            using var p = new JellyPlay(null);
            // Loop counts, not seconds: a tap takes the place of a step in its turn.
            int[] taps = [127, 193, 245, 347, 371, 434, 607];   // over the gaps, the obstacle and into the jar
            var state = new System.Text.StringBuilder();
            for (int f = 0; f < 720; f++)
            {
                // The first level's lesson holds the game until a tap; that tap is the player's first jump.
                if (Array.IndexOf(taps, f) >= 0 || p.jelly.isTutorial) p.Tap();
                else p.Step();
            }
            var pos = p.Position;
            var v = p.Body.velocity;
            var s = p.jelly.transform.localScale;
            foreach (float x in new[] { pos.X, pos.Y, pos.Z, v.X, v.Y, v.Z, s.X, p.gm.playerHealth })
                state.Append(BitConverter.SingleToInt32Bits(x)).Append(' ');
            state.Append(p.gm.GameState).Append(' ').Append(p.gm.currentScore).Append(' ').Append(p.jelly.jumpCount);
            // One digit for each collectable, hidden ones included, so a coin taken in just one of
            // the runs is noticed.
            foreach (var c in EngineObject.FindObjectsOfType<Collectable>(true))
                state.Append(c.gameObject.activeSelf ? '1' : '0');
            return state.ToString();
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Makes sure the script was still in play at the end; two runs that both died early would
        // also match.
        Assert.Contains(" Playing ", first);
    }
}
