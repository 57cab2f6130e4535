/*
 * Lays out a level piece by piece along the path. Segment picks a method by kind; that method
 * reads the cursor _x, places pieces, gaps and coins in the design _d, records the taps that get
 * the jelly through, and moves _x past the landing. Positions come from simulated flights: a
 * take-off t plus a flight's ApexX or Reach tells where the jelly peaks or lands. Props runs over
 * the finished length instead and leaves _x alone. Random choices drawn from _rng depend on call
 * order, so an added draw shifts the later ones.
 */
namespace Jellyhop.LevelGen;

// One method per segment kind. Each starts with the jelly rolling at x and leaves x where it rolls again.
public sealed partial class Generator
{
    /// <summary>Centre of the safe window for a tap that clears the gap [a, b] with a flight of reach
    /// <paramref name="reach"/>: leave before the edge, land clear of the far one.</summary>
    private static float TapFor(float a, float b, float reach) => MathF.Min(a - 0.15f, ((b + 0.5f - reach) + (a - 0.15f)) / 2f);

    /// <summary>
    /// Widest gap a single jump is asked to clear: the reach less 0.6 and less the distance rolled
    /// in 0.2 s. At speed 5 that takes off 0.6 + 1.0 = 1.6.
    /// </summary>
    private float SingleGapMax => _singleSafe.Reach - 0.6f - 0.2f * _c.Speed;
    private float DoubleGapMax => _dblSafe.Reach - 0.6f - 0.2f * _c.Speed;

    /// <summary>
    /// The names must match those Catalog.Kinds returns; an unknown one throws, so a new kind needs
    /// a case here too.
    /// </summary>
    private void Segment(string kind)
    {
        switch (kind)
        {
            case "gap": Gap(twice: false); break;
            case "gap2": Gap(twice: true); break;
            case "obstacle": Wall(); break;
            case "hazard": Hazard(); break;
            case "hazardGap": HazardGap(); break;
            case "bonus": Bonus(); break;
            case "diamond": HighDiamond(); break;
            case "jar": Jar(); break;
            case "checkpoint": Checkpoint(); break;
            case "magnet": Magnet(); break;
            case "shield": Shield(); break;
            case "speed": Speed(); break;
            case "multijump": MultiJump(); break;
            case "unlimited": Unlimited(); break;
            case "lights": Lights(); break;
            case "launchPad": LaunchPad(); break;
            case "roller": Roller(); break;
            case "bottle": Bottle(); break;
            case "softObstacle": SoftObstacle(); break;
            case "lock": LockedFinale(); break;
            default: throw new ArgumentException("no segment kind " + kind);
        }
    }

    private void Gap(bool twice)
    {
        float a = _x + Runway();
        // The single gap's upper bound is held at 1.4 or more so that it stays above the lower
        // bound of 1.2.
        float w = twice
            ? Range(MathF.Min(SingleGapMax, 3f), Lerp(0.55f, 0.85f) * DoubleGapMax)
            : Range(1.2f, MathF.Max(1.4f, Lerp(0.45f, 0.9f) * SingleGapMax));
        float b = a + w;
        var f = twice ? _dbl : _single;
        // TapFor takes the middle between the earliest and the latest take-off, but never later
        // than 0.15 before the edge. For a gap from 10 to 12 and a reach of 4, the earliest is 8.5
        // and the latest 9.85, giving 9.175.
        float t = TapFor(a, b, f.Reach);
        // Busy reads this list to keep room props away from gaps, so a gap has to be recorded here
        // as well as jumped.
        _d.gaps.Add((a, b));
        Lesson(twice ? "DOUBLE_JUMP" : "SINGLE_JUMP", t, twice ? 2 : 1);
        if (twice)
        {
            // The numbers are frames after the first tap, as in Flight: the second tap comes 24
            // frames, or 0.4 s, later.
            Tap(t, "double jump over a gap", false, 0, 24);
            // Flight heights count from the rolling jelly's centre, which is 0.4 above the path,
            // so 0.4 is added to get a level height. The diamond hangs 0.1 under the peak, and the
            // coins below stop 0.8 short of it.
            _d.Coin(t + f.ApexX, 0.4f + f.Apex - 0.1f, "diamond");
            ArcCoins(f, t, a - t, f.ApexX - 0.8f, 2);
        }
        else
        {
            Tap(t, "jump over a gap");
            ArcCoins(f, t, a - t + 0.2f, b - t - 0.2f, 3);
        }
        // Rolling resumes 0.6 after the later of the landing and a point 0.5 past the gap. With b
        // = 12, t = 9.175 and a reach of 4, that is 13.175 + 0.6 = 13.775.
        _x = MathF.Max(b + 0.5f, t + f.Reach) + 0.6f;
        if (Chance(0.5f)) Flat(3f, coins: true);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Every wall is cleared from the same take-off, whatever its height; the height stays at the call so the call reads as the piece it lays.")]
    private float WallJump(float height, string what, bool starOnly = false)
    {
        // The apex over the wall's centre.
        float at = _x + Runway() + _single.ApexX;
        // Taking ApexX off again gives _x plus the runway, so the runway lies before the tap and
        // not before the wall. _x itself does not move here; callers advance it from the returned
        // centre.
        float t = at - _single.ApexX;
        Tap(t, what, starOnly);
        return at;
    }

    private void Wall()
    {
        // The outer Max keeps the upper bound at 0.6 or more, above the lower bound of 0.5, even
        // when _safeWall1 is small.
        float h = Range(0.5f, MathF.Max(0.6f, Lerp(0.6f, MathF.Min(1.1f, _safeWall1))));
        float at = WallJump(h, "jump over a wall");
        _d.Add("obstacle", at, h / 2f, LevelDesign.Size(0.6f, h, 1.2f));
        _d.Coin(at, 0.4f + _single.Apex - 0.15f);
        // at - ApexX is the take-off again, so this is the landing point plus 0.6 of rolling.
        _x = at - _single.ApexX + _single.Reach + 0.6f;
    }

    private (string type, float w, float h) HazardKind()
    {
        string[] pool = _d.slot.Room switch
        {
            0 => ["cutter", "burner"],
            1 => ["cactus", "cutter"],
            _ => ["death", "cactus", "cutter"],
        };
        var type = pool[_rng.Next(pool.Length)];
        return type switch
        {
            "cutter" => (type, 0.2f, 1f),
            "burner" => (type, 0.4f, 0.8f),
            "cactus" => (type, 0.4f, 0.9f),
            _ => (type, 0.6f, 0.6f),
        };
    }

    /// <summary>
    /// The hazard's centre is put at half its height so that it stands on the path. The kind is
    /// drawn on each call, so hazards in one segment can differ.
    /// </summary>
    private void PlaceHazard(float at)
    {
        var (type, w, h) = HazardKind();
        _d.Add("hazard", at, h / 2f, $", \"type\": \"{type}\"" + LevelDesign.Size(w, h, 1.2f), use: "hazard:" + type);
    }

    private void Hazard()
    {
        float at = WallJump(1f, "jump over a hazard");
        PlaceHazard(at);
        _x = at - _single.ApexX + _single.Reach + 0.6f;
    }

    private void HazardGap()
    {
        // A hazard at a gap's edge: the first jump clears the hazard, the second carries over the gap.
        float t = _x + Runway();
        // The take-off is fixed first and the pieces are laid under the flight, so TapFor is not
        // used. The hazard sits at 80% of the way to the single jump's peak: with t = 10 and ApexX
        // = 2 it stands at 11.6 and the gap opens at 12.5.
        float hazardAt = t + _single.ApexX * 0.8f;
        float a = hazardAt + 0.9f;
        // The far edge is capped by what the safe double jump reaches from t, with the same margin
        // as DoubleGapMax; the next line then keeps the gap at least 1 wide.
        float b = MathF.Min(t + _dblSafe.Reach - 0.6f - 0.2f * _c.Speed, a + Lerp(1.5f, 0.8f * DoubleGapMax));
        if (b < a + 1f) b = a + 1f;
        PlaceHazard(hazardAt);
        _d.gaps.Add((a, b));
        Tap(t, "double jump over a hazard and a gap", false, 0, 24);
        ArcCoins(_dbl, t, _dbl.ApexX, b - t - 0.3f, 2);
        _x = MathF.Max(b + 0.5f, t + _dbl.Reach) + 0.6f;
    }

    private void Bonus()
    {
        // An arc of coins above the path: only a player who jumps at the right place takes them.
        float t = _x + Runway();
        // The jump is marked star-only: the path below is plain, so a run that only wants to
        // finish can roll on.
        Tap(t, "bonus arc", true);
        ArcCoins(_single, t, _single.ApexX - 1.2f, _single.ApexX + 1.2f, 4);
        _x = t + _single.Reach + 0.6f;
    }

    private void HighDiamond()
    {
        float t = _x + Runway();
        Tap(t, "high diamond", true, 0, 24);
        _d.Coin(t + _dbl.ApexX, 0.4f + _dbl.Apex - 0.1f, "diamond");
        _x = t + _dbl.Reach + 0.6f;
    }

    private void Jar()
    {
        float jar = _x + Runway() + 1.5f;
        // Puts the peak of the jump over the jar's centre.
        float t = jar - _single.ApexX;
        Lesson("REVIVEJAR", t, 1);
        Tap(t, "jump into the jar");
        _d.Add("jar", jar, 0.4f, LevelDesign.Size(1.8f, 0.8f, 1.6f));
        // The jar throws the jelly out with a jump of its own.
        _d.Add("checkpoint", jar + _single.Reach + 0.8f, 2f);
        _x = jar + _single.Reach + 1.6f;
    }

    private void Checkpoint()
    {
        _d.Add("checkpoint", _x + 1f, 2f);
        _x += 2f;
    }

    /// <summary>A powerup at the top of a jump from <paramref name="t"/>; both runs take it.</summary>
    private float AirPowerup(string type, string lesson)
    {
        float t = _x + Runway();
        Lesson(lesson, t, 1);
        Tap(t, "take the " + type);
        // Placed at 85% of the peak height, so a rolling jelly passes beneath it and the jump is
        // needed.
        _d.Add("powerup", t + _single.ApexX, 0.4f + _single.Apex * 0.85f, $", \"type\": \"{type}\"", use: "powerup:" + type);
        _x = t + _single.Reach + 0.6f;
        return t;
    }

    private void Magnet()
    {
        // AirPowerup leaves _x past the landing, so the coins are measured from there, with the
        // powerup already taken.
        AirPowerup("magnet", "POWERUP_MAGNET");
        // Coins out of reach above the path: the magnet fetches them.
        for (int i = 0; i < 6; i++) _d.Coin(_x + 1.5f + i * 1.5f, 2.6f + (i % 2) * 0.4f);
        // The last coin is at 1.5 + 5 × 1.5 = 9, which leaves 2 of free path behind it.
        _x += 11f;
    }

    private void Shield()
    {
        AirPowerup("shield", "POWERUP_SHIELD");
        int n = _diff > 0.5f ? 3 : 2;
        for (int i = 0; i < n; i++)
        {
            // No Runway here: the 0.4 left after a landing and this 1.6 give 2 of rolling between
            // one jump and the next.
            float at = _x + 1.6f + _single.ApexX;
            Tap(at - _single.ApexX, "jump over a shielded hazard");
            PlaceHazard(at);
            _x = at - _single.ApexX + _single.Reach + 0.4f;
        }
    }

    private void Speed()
    {
        float at = _x + 2f;
        _d.Add("powerup", at, 0.4f, ", \"type\": \"speed\"", use: "powerup:speed");
        // The straight is 90% of what the boosted jelly covers, so it ends before the boost does.
        // At speed 5 with a boost of 3 for 4 s, that is 28.8 of 32.
        _x = at + 0.5f;
        // A straight with coins while the boost lasts.
        Flat((_c.Speed + _c.SpeedBoost) * _c.SpeedDuration * 0.9f, coins: true);
    }

    private void Lights()
    {
        _d.Add("powerup", _x + 2f, 0.4f, ", \"type\": \"lights\"", use: "powerup:lights");
        _x += 4f;
    }

    private void MultiJump()
    {
        AirPowerup("multijump", "POWERUP_MULTIJUMP");
        // A wall taller than two jumps reach: three taps clear it while the powerup lasts.
        var f3 = new Flight(_c, 0, 22, 44);
        // The wall must suit both tunings, so the same taps are flown with the proposed one too.
        var p3 = new Flight(_c.Proposed, 0, 22, 44);
        float t = _x + 2f;
        float at = t + f3.ApexX;
        // The lowest height within 0.8 of each flight's own peak, taking the worse of the two
        // tunings.
        float clear = MathF.Min(f3.LowestOver(f3.ApexX - 0.8f, f3.ApexX + 0.8f), p3.LowestOver(p3.ApexX - 0.8f, p3.ApexX + 0.8f));
        // The wall stays 0.7 under that height and at most 1.2 above _safeWall2, but at least 0.3
        // above it. With _safeWall2 = 3 and clear = 4.5, h is 3.8.
        float h = MathF.Max(_safeWall2 + 0.3f, MathF.Min(clear - 0.4f - 0.3f, _safeWall2 + 1.2f));
        Tap(t, "triple jump over a tall wall", false, 0, 22, 44);
        _d.Add("obstacle", at, h / 2f, LevelDesign.Size(0.6f, h, 1.2f));
        _d.Coin(at, 0.4f + f3.Apex - 0.15f, "diamond");
        _x = t + f3.Reach + 1f;
    }

    private void Unlimited()
    {
        AirPowerup("unlimited", "");
        // A chasm wider than a double jump: three jumps carry over it while the powerup lasts.
        var f3 = new Flight(_c, 0, 24, 48);
        var p3 = new Flight(_c.Proposed, 0, 24, 48);
        // The shorter reach of the two tunings limits the chasm, while the landing below uses the
        // current tuning's flight.
        float reach = MathF.Min(f3.Reach, p3.Reach);
        float t = _x + 2f;
        float a = t + 0.4f;
        float b = MathF.Max(a + 2f, t + reach - 0.6f - 0.2f * _c.Speed);
        _d.gaps.Add((a, b));
        Tap(t, "three jumps over a chasm", false, 0, 24, 48);
        ArcCoins(f3, t, 1f, b - t - 0.5f, 5);
        _x = MathF.Max(b + 0.5f, t + f3.Reach) + 1f;
    }

    private void LaunchPad()
    {
        // Rolling onto the pad throws the jelly as a jump does; a gap waits where it lands.
        float pad = _x + Runway();
        // The throw is reckoned from 0.6 before the pad's centre. No tap is recorded, which is
        // what lets LockedFinale use this segment.
        float takeoff = pad - 0.6f;
        float a = pad + 0.9f;
        float b = a + Range(1.2f, MathF.Max(1.5f, 0.6f * SingleGapMax));
        _d.Add("launchPad", pad, 0.05f);
        _d.gaps.Add((a, b));
        ArcCoins(_single, takeoff, a - takeoff, b - takeoff, 3);
        _x = MathF.Max(b + 0.5f, takeoff + _single.Reach) + 0.8f;
    }

    private void Roller()
    {
        float start = _x + 1f;
        float travel = Range(8f, 12f), duration = Range(5f, 8f);
        float rollerSpeed = travel / duration;
        // Time for jelly and roller to close the distance at their summed speeds: 10 of travel in
        // 5 s is a roller speed of 2, and with a jelly speed of 5 they meet after 10 / 7, about
        // 1.43 s.
        float meet = travel / (_c.Speed + rollerSpeed);
        // In the air the jelly moves forward at Speed plus Impulse, as Flight steps it, so this is
        // the time from tap to peak.
        float apexTime = _single.ApexX / (_c.Speed + _c.Impulse);
        // The tap comes that much before the meeting, though never less than 0.25 s of rolling
        // after start.
        float t = start + _c.Speed * MathF.Max(0.25f, meet - apexTime);
        _d.Add("roller", start, 2f, $", \"travel\": [{LevelDesign.F(-travel)}, 0, 0], \"duration\": {LevelDesign.F(duration)}");
        Tap(t, "jump over the roller");
        _x = MathF.Max(start + travel + 1f, t + _single.Reach + 0.6f);
    }

    private void Bottle()
    {
        float bottle = _x + Runway() + 2f;
        // The shelf's top is at 2.45, under the bottle at 2.9. No tap is recorded, as the jelly
        // rolls on below.
        _d.Add("prop", bottle, 2.4f, LevelDesign.Size(1.2f, 0.1f, 0.8f) + ", \"solid\": true, \"color\": \"#8a5a3c\", \"name\": \"Shelf\"", z: -0.6f);
        _d.Add("bottle", bottle, 2.9f);
        _x = bottle + 4f;
    }

    private void SoftObstacle()
    {
        // A soft block: rolling through costs points and a knock, a jump avoids both.
        float at = WallJump(0.6f, "jump over a soft block", starOnly: true);
        // The trigger flag makes the block one to roll through, so the jump is star-only; Docs
        // lists it as a soft obstacle.
        _d.Add("obstacle", at, 0.3f, LevelDesign.Size(0.5f, 0.6f, 1.2f) + ", \"trigger\": true");
        _x = at - _single.ApexX + _single.Reach + 0.6f;
    }

    private void LockedFinale()
    {
        // Past the lock taps no longer jump: the launch pads carry the jelly home.
        _d.Add("lock", _x + 1f, 2f);
        // No segment that needs a tap may follow the lock, so only launch pads come after it.
        _x += 2f;
        for (int i = 0; i < 2; i++)
        {
            LaunchPad();
            _x += 1f;
        }
    }

    private void Props()
    {
        (string mesh, string color, float w, float h)[] set = _d.slot.Room switch
        {
            0 => [("cylinder", "#c8553d", 0.6f, 1f), ("cube", "#f2d0a4", 1.2f, 0.8f), ("cylinder", "#e0e0e0", 0.5f, 0.7f)],
            1 => [("cube", "#6b4f8a", 1.4f, 0.5f), ("sphere", "#d98c5f", 0.8f, 0.8f), ("cube", "#3d6b8a", 0.9f, 1.2f)],
            _ => [("cube", "#8a6b4f", 1.3f, 1f), ("cube", "#5f5141", 0.8f, 0.6f), ("cylinder", "#9a9a8a", 0.5f, 1.4f)],
        };
        // Needs _d.end to be set already. The shapes stand at z = -1.6, behind the path, and have
        // to be placed before RoomProps looks for free places, since Busy counts them.
        for (float px = 6f; px < _d.end - 4f; px += Range(9f, 15f))
        {
            var (mesh, color, w, h) = set[_rng.Next(set.Length)];
            _d.Add("prop", px, h / 2f, $", \"mesh\": \"{mesh}\"" + LevelDesign.Size(w, h, w) + $", \"color\": \"{color}\"", z: -1.6f);
        }
    }
}
