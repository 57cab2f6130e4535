/*
 * Plays gallery levels through JellyPlay to check what costs the jelly mass or points, what kills
 * it, and what a jar, a checkpoint or the level end leaves behind. Most tests wait for a moment in
 * the run, note health, scale or score, step on and compare. The event list filled by JellyPlay
 * tells how often a hit or death was raised, apart from the state the game ends in.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Jelly;

/// <summary>Mass, knocks, deaths, the jar and the revive, played on the gallery levels.</summary>
public sealed class MassAndDeathTests
{
    [Fact]
    public void Pressing_against_an_obstacle_costs_mass_every_frame_plus_the_path_tick()
    {
        using var p = new JellyPlay("obstacle");
        p.Until(() => p.jelly.IsObstacle(), 120, "the obstacle ahead");
        float x = p.Position.X, before = p.gm.playerHealth;
        p.Step(10);
        // Both rates apply in each of the ten frames, since the jelly is touching the path and the
        // obstacle together.
        float perFrame = (p.jelly.reducingRateOnHitObstacle + p.jelly.defaultReducingRate) * 1.2f;
        Assert.Equal(before - 10 * perFrame, p.gm.playerHealth, 3);
        // It does not get past: the wall only pushes it back out of the face it was moved into.
        Assert.InRange(p.Position.X, x - 0.05f, x + 0.001f);
    }

    [Fact]
    public void A_jelly_in_the_air_loses_nothing_and_its_first_tick_down_is_the_jump_rate()
    {
        using var p = new JellyPlay("path");
        p.Step(20);
        p.Tap();
        p.Step();                                 // the jump acts from the next physics step: off the path
        Assert.False(p.jelly.IsGrounded());
        float takeoff = p.gm.playerHealth;
        var scale = p.jelly.transform.localScale;
        // Waits until the jelly is falling and low, so the comparison covers nearly the whole
        // flight; jumping being still set below shows it has not landed yet.
        p.Until(() => p.Body.velocity.Y < 0f && p.Position.Y < 1f, 120);
        Assert.Equal(takeoff, p.gm.playerHealth);
        Assert.Equal(scale, p.jelly.transform.localScale);
        Assert.True(p.jelly.jumping);
        // The landing's tick is the jump's own rate, once; the ticks after it are the rolling rate again.
        p.Until(() => !p.jelly.jumping, 120, "the landing");
        Assert.Equal(takeoff - p.jelly.reducingRateDuringJump * 1.2f, p.gm.playerHealth, 3);
    }

    [Theory]
    [InlineData("hazard-cutter", "Sliced!!!")]
    [InlineData("hazard-death", "Sliced!!!")]
    [InlineData("hazard-cactus", "Pinned Down!!!")]
    [InlineData("hazard-burner", "Burned!!!")]
    [InlineData("gap", "Splashed!!!")]
    public void Deadly_pieces_and_the_floor_kill_once(string level, string reason)
    {
        using var p = new JellyPlay(level);
        p.Until(() => p.jelly.isDied, 240, "the death");
        Assert.Equal(reason, p.gm.deathReason);
        // These deaths end the game directly, whereas the jar test below, with a checkpoint saved,
        // expects PreGameOver.
        Assert.Equal(GameState.GameOver, p.gm.GameState);
        Assert.InRange(EngineObject.FindObjectsOfType<Splash>(true).Count, 4, 5);
        // Thirty more frames near the deadly piece give a second death the chance to show; the
        // check counts the "died" entries and lets a "hit" stand beside them.
        p.Step(30);
        Assert.Single(p.events, "died");
    }

    [Fact]
    public void A_burner_death_gives_black_splashes_and_smoke()
    {
        using var p = new JellyPlay("hazard-burner");
        p.Until(() => p.jelly.isDied, 240, "the burn");
        var splashes = EngineObject.FindObjectsOfType<Splash>();
        Assert.InRange(splashes.Count, 4, 5);
        Assert.All(splashes, s => Assert.Equal(Color.black, s.tint));
        Assert.True(p.jelly.smokeParticle!.activeSelf);
        // The jelly itself is blackened as well as its splashes.
        Assert.Equal(Color.black, p.jelly.emissionColor);
    }

    [Fact]
    public void With_the_shield_mass_knocks_and_the_four_deadly_tags_do_nothing_but_the_obstacle_costs_points()
    {
        using var p = new JellyPlay("powerup-shield");
        p.Until(() => p.jelly.activateShield, 60, "the shield");
        float health = p.gm.playerHealth;
        var scale = p.jelly.transform.localScale;
        int obstacleCost = 0;
        for (int i = 0; i < 240 && p.gm.GameState == GameState.Playing; i++)
        {
            int score = p.gm.currentScore;
            p.Step();
            // Adds up the drops alone, since the score also rises on its own; a rise of one in the
            // same frame hides a point, so a cost of ten may read as nine.
            if (p.gm.currentScore < score) obstacleCost += score - p.gm.currentScore;
        }

        Assert.Equal(GameState.Win, p.gm.GameState);   // past a death piece, a cutter, a cactus and a burner
        Assert.Equal(health, p.gm.playerHealth);
        Assert.Equal(scale, p.jelly.transform.localScale);
        Assert.Empty(p.events);                          // the obstacle volume's knock is absorbed
        Assert.InRange(obstacleCost, 9, 10);             // but it still costs its points (less a passive tick)
    }

    [Fact]
    public void With_the_shield_the_ground_still_kills()
    {
        using var p = new JellyPlay("powerup-shield");
        p.Until(() => p.jelly.activateShield, 60, "the shield");
        // Moved by hand past the path's end, so the floor is what it meets while still shielded.
        p.Body.position = new Vector3(16f, 0.4f, 0f);     // beyond the path's end, over the floor
        p.Until(() => p.jelly.isDied, 120, "the fall");
        Assert.Equal("Splashed!!!", p.gm.deathReason);
    }

    [Fact]
    public void Two_knocks_inside_the_immunity_sound_once_and_shrink_once_but_raise_the_hit_twice()
    {
        using var p = new JellyPlay("obstacle-triggers");
        int hitsBefore = p.Plays(s => s.hit);
        var atFirst = p.jelly.transform.localScale;
        int lost = 0;
        void Frame()
        {
            int score = p.gm.currentScore;
            p.Step();
            if (p.gm.currentScore < score) lost += score - p.gm.currentScore;
        }
        for (int i = 0; i < 120 && p.events.Count == 0; i++)
        {
            // Read before each frame, so after the loop it holds the scale from just before the
            // first knock.
            atFirst = p.jelly.transform.localScale;
            Frame();
        }
        var target = p.jelly.targetScale;
        // The second volume must be met within 30 frames, while the immunity from the first still
        // runs.
        for (int i = 0; i < 30 && p.events.Count < 2; i++) Frame();
        Assert.Equal(2, p.events.Count);
        // The target is unchanged by the second knock: one shrink to 0.9 of the scale, not 0.81.
        Assert.Equal(target, p.jelly.targetScale);
        Assert.Equal(atFirst * 0.9f, target);
        // Counted against the plays before the knocks, as the audio back end keeps all shots since
        // the game started.
        Assert.Equal(1, p.Plays(s => s.hit) - hitsBefore);
        Assert.InRange(lost, 18, 20);   // ten points a volume, less any passive tick in those frames
    }

    [Fact]
    public void A_jar_refills_the_jelly_and_a_revive_after_it_jumps_out_from_above_the_jar()
    {
        using var p = new JellyPlay("jar");
        int jars = Wallet.instance!.totalJarAmount;
        p.RollTo(3.0f);
        p.Tap();
        p.Until(() => p.jelly.isReforming, 90, "caught by the jar");
        Assert.True(p.gm.checkPointSaved);
        // Being caught costs one jar from the wallet.
        Assert.Equal(jars - 1, Wallet.instance.totalJarAmount);
        var jar = p.Piece("Jar").transform.position;
        // Just X is compared, because the saved point lies above the jar.
        Assert.Equal(jar.X, p.jelly.lastCheckpoint.X);
        Assert.True(p.jelly.willJumpOnRevive);
        p.Until(() => !p.jelly.isReforming, 200, "the jump out");
        Assert.True(p.gm.playerHealth > 99f);

        p.Until(() => p.jelly.isDied, 300, "the cutter");
        // With a checkpoint saved, the death stops short of GameOver, which leaves room for the
        // revive.
        Assert.Equal(GameState.PreGameOver, p.gm.GameState);
        p.Revive();
        Assert.Equal(p.jelly.lastCheckpoint, p.Position);
        Assert.Equal(jar.X, p.Position.X);
        p.Until(() => !p.jelly.isReforming, 200, "the refill");
        Assert.True(p.Body.velocity.Y > 7f, "it jumps out of the jar");
        // The revive uses up the saved checkpoint, so a later death cannot return to it.
        Assert.False(p.gm.checkPointSaved);
    }

    [Fact]
    public void A_revive_after_a_checkpoint_is_at_its_centre_without_a_jump_and_ends_running_powerups()
    {
        using var p = new JellyPlay("powerup-speed");   // a checkpoint, then a speed pickup, then a cutter
        p.Until(() => p.jelly.activateSpeedIncrease, 90, "the speed pickup");
        p.Until(() => p.jelly.isDied, 200, "the cutter");
        // Death leaves the powerup running; it is the revive that ends it.
        Assert.True(p.jelly.activateSpeedIncrease);
        p.Revive();
        Assert.False(p.jelly.activateSpeedIncrease);
        var centre = p.Piece("Checkpoint").GetComponent<Collider>()!.bounds.center;
        Assert.Equal(centre, p.Position);
        // The body is held kinematic during the refill, so it stays at the centre and does not
        // fall.
        Assert.True(p.Body.isKinematic);
        p.Until(() => !p.jelly.isReforming, 200, "the refill");
        // Unlike the jar, a plain checkpoint lets the jelly go without throwing it up.
        Assert.False(p.Body.velocity.Y > 0.1f, "no jump");
        p.Step(60);
        Assert.False(p.jelly.activateSpeedIncrease);
        Assert.True(p.Position.X > centre.X + 2f, "it rolls on");
    }

    [Fact]
    public void Winning_stores_the_stars_and_pays_the_purse()
    {
        using var p = new JellyPlay("level-end");
        p.Until(() => p.gm.GameState == GameState.Win, 240, "the level end");
        Assert.True(p.gm.levelCompleted);
        Assert.InRange(p.gm.starCount, 1, 3);
        // The gallery level is played in the place of the first kitchen level, so its stars are
        // stored under that level's key.
        Assert.Equal(p.gm.starCount, Prefs.GetInt(PrefKeys.Stars(false, 0, 0)));
        // Inactive objects are searched too, so a collectable that was hidden is found and checked
        // rather than missed.
        Assert.All(EngineObject.FindObjectsOfType<Collectable>(true), c => Assert.False(c.gameObject.activeSelf));
        Assert.True(p.gm.currentScore >= 20);
        Assert.True(p.Piece("LevelEnd").transform.Find("Confetti")!.gameObject.activeSelf);
    }
}
