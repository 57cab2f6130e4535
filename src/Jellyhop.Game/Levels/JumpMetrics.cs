namespace Jellyhop.Game.Levels;

/// <summary>
/// What a character's tuning means for level design: how high and how far its jumps carry, and the gaps and walls
/// a level may ask it to clear. Worked out by stepping the jelly's own frame (fixed step, then the frame's jump and
/// gravity shaping) rather than by the continuous formulas, so the figures match play to the frame.
/// </summary>
public readonly struct JumpMetrics
{
    /// <summary>Highest rise of the jelly's bottom above its take-off height, single jump, world units.</summary>
    public float SingleApex { get; init; }
    /// <summary>Seconds from the tap to touching the take-off height again.</summary>
    public float SingleAirTime { get; init; }
    /// <summary>Forward travel of the centre over a single jump landing at take-off height, world units.</summary>
    public float SingleDistance { get; init; }
    /// <summary>Highest rise with the second tap at the first jump's apex.</summary>
    public float DoubleApex { get; init; }
    /// <summary>Forward travel with the second tap at the first jump's apex, landing at take-off height.</summary>
    public float DoubleDistance { get; init; }
    /// <summary>Forward travel on the ground, units per second.</summary>
    public float GroundSpeed { get; init; }
    /// <summary>Widest gap a single jump is promised to clear (a tap up to <see cref="LevelKit.ReactionWindow"/> early).</summary>
    public float SingleGap { get; init; }
    /// <summary>Widest gap a double jump (second tap at the apex) is promised to clear.</summary>
    public float DoubleGap { get; init; }
    /// <summary>Tallest wall a single jump is promised to clear.</summary>
    public float SingleWall { get; init; }
    /// <summary>Tallest wall a double jump is promised to clear.</summary>
    public float DoubleWall { get; init; }

    /// <param name="speed">forward speed, units per second (movementSpeed)</param>
    /// <param name="jumpSpeed">upward speed set at a jump, units per second (jumpHight)</param>
    /// <param name="jumpImpulse">forward impulse added at a jump (jumpForce)</param>
    /// <param name="mass">the jelly body's mass</param>
    /// <param name="gravity">vertical gravity, negative (units per second squared)</param>
    /// <param name="fallMultiplier">gravity factor while falling</param>
    /// <param name="lowJumpMultiplier">gravity factor while rising</param>
    /// <param name="radius">the jelly's radius</param>
    /// <param name="frameTime">seconds per frame</param>
    public static JumpMetrics Compute(float speed, float jumpSpeed, float jumpImpulse, float mass = LevelKit.JellyMass,
        float gravity = LevelKit.Gravity, float fallMultiplier = 2.5f, float lowJumpMultiplier = 2f,
        float radius = LevelKit.JellyRadius, float frameTime = 1f / 60f)
    {
        var single = Fly(speed, jumpSpeed, jumpImpulse, mass, gravity, fallMultiplier, lowJumpMultiplier, frameTime, secondAtApex: false);
        var dbl = Fly(speed, jumpSpeed, jumpImpulse, mass, gravity, fallMultiplier, lowJumpMultiplier, frameTime, secondAtApex: true);
        float early = LevelKit.ReactionWindow * speed;
        return new JumpMetrics
        {
            SingleApex = single.apex,
            SingleAirTime = single.time,
            SingleDistance = single.distance,
            DoubleApex = dbl.apex,
            DoubleDistance = dbl.distance,
            GroundSpeed = speed,
            SingleGap = RoundDown(single.distance - early - radius),
            DoubleGap = RoundDown(dbl.distance - early - radius),
            SingleWall = RoundDown(single.apex - LevelKit.WallMargin),
            DoubleWall = RoundDown(dbl.apex - LevelKit.WallMargin),
        };
    }

    private static float RoundDown(float v) => MathF.Max(0f, MathF.Floor(v * 10f) / 10f);

    private static (float apex, float time, float distance) Fly(float speed, float jumpSpeed, float impulse, float mass,
        float g, float fall, float low, float dt, bool secondAtApex)
    {
        // Frame 0: the tap's Update sets the velocity and shapes it; the physics step of frame 1 moves the body.
        float y = 0f, x = 0f, vy = jumpSpeed, vx = impulse / mass, apex = 0f;
        vy += g * (low - 1f) * dt;
        bool second = !secondAtApex;
        for (int frame = 1; frame < 100000; frame++)
        {
            vy += g * dt;
            y += vy * dt;
            x += vx * dt + speed * dt;
            if (y > apex) apex = y;
            if (y <= 0f && vy < 0f) return (apex, frame * dt, x);
            if (!second && vy <= 0f)
            {
                second = true;
                vy = jumpSpeed;
                vx = impulse / mass;
            }
            if (vy < 0f) vy += g * (fall - 1f) * dt;
            else if (vy > 0f) vy += g * (low - 1f) * dt;
        }
        return (apex, float.PositiveInfinity, x);
    }

    public override string ToString() => FormattableString.Invariant(
        $"apex {SingleApex:0.00}/{DoubleApex:0.00}, air {SingleAirTime:0.00}s, reach {SingleDistance:0.00}/{DoubleDistance:0.00}, gap {SingleGap:0.0}/{DoubleGap:0.0}, wall {SingleWall:0.0}/{DoubleWall:0.0}");
}
