namespace Jellyhop.LevelGen;

/// <summary>
/// The jelly's flight after a tap, frame by frame, as the game steps it (60 Hz: the tap sets the velocity, the
/// physics adds gravity, the jelly adds its extra gravity rising and falling). Offsets are of the jelly's centre
/// from where it took off. Taps after the first are frames after the first tap.
/// </summary>
public sealed class Flight
{
    public const float Dt = 1f / 60f, G = -9.81f, Fall = 2.5f, Low = 2f;
    public readonly List<(float x, float y)> points = new();
    public float Reach => points[^1].x;
    public float Apex { get; private set; }
    public float ApexX { get; private set; }

    public Flight(Character c, params int[] taps)
    {
        float x = 0, y = 0, vy = c.JumpSpeed, vx = c.Impulse;
        vy += G * (Low - 1f) * Dt;
        int next = 1;
        for (int frame = 1; frame < 2000; frame++)
        {
            vy += G * Dt;
            y += vy * Dt;
            x += vx * Dt + c.Speed * Dt;
            points.Add((x, y));
            if (y > Apex) { Apex = y; ApexX = x; }
            if (y <= 0f && vy < 0f) break;
            if (next < taps.Length && frame >= taps[next])
            {
                next++;
                vy = c.JumpSpeed;
                vx = c.Impulse;
            }
            if (vy < 0f) vy += G * (Fall - 1f) * Dt;
            else if (vy > 0f) vy += G * (Low - 1f) * Dt;
        }
    }

    /// <summary>Height of the centre's path over take-off at forward offset <paramref name="dx"/> (0 outside the flight).</summary>
    public float HeightAt(float dx)
    {
        for (int i = 0; i < points.Count; i++) if (points[i].x >= dx) return points[i].y;
        return 0f;
    }

    /// <summary>Lowest height of the flight over the forward span [from, to].</summary>
    public float LowestOver(float from, float to)
    {
        float low = float.MaxValue;
        bool any = false;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].x < from || points[i].x > to) continue;
            any = true;
            low = MathF.Min(low, points[i].y);
        }
        if (from < 0f || to > Reach) return 0f;
        return any ? low : 0f;
    }
}

/// <summary>A character's motion tuning, as the jelly data gives it.</summary>
public readonly record struct Character(int Id, string Name, float Speed, float JumpSpeed, float Impulse, int MaxJumps,
    float SpeedBoost, float SpeedDuration, int MultiJumps, float MultiJumpDuration, float UnlimitedDuration, float HealthPerSecond)
{
    /// <summary>The same character with another motion tuning (the tighter one the level kit proposes).</summary>
    public Character With(float speed, float jumpSpeed, float impulse) => this with { Speed = speed, JumpSpeed = jumpSpeed, Impulse = impulse };

    /// <summary>The tuning the level kit proposes, which levels are also built to survive.</summary>
    public Character Proposed => Id switch
    {
        0 => With(4.5f, 7.5f, 1.5f),
        1 => With(5.2f, 7.2f, 1.5f),
        2 => With(4.2f, 8.2f, 1.2f),
        _ => With(4.0f, 7.0f, 2.2f),
    };

    public static Character[] Load(string jellyTypesPath)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(jellyTypesPath))!;
        var list = root["jellies"]!.AsArray();
        var result = new Character[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i]!["jellyDetails"]!;
            var p = list[i]!["powerUpValues"]!;
            result[i] = new Character(i, (string)list[i]!["jellyName"]!, (float)d["movementSpeed"]!, (float)d["jumpHight"]!, (float)d["jumpForce"]!,
                (int)d["maxJumpCount"]!, (float)p["speedIncreaseAmount"]!, (float)p["speedPowerDuration"]!, (int)p["multijumpAmount"]!,
                (float)p["multiJumpDuration"]!, (float)p["unlimitedJumpDuration"]!, (float)d["defaultReducingRate"]! * 1.2f * 60f);
        }
        return result;
    }
}
