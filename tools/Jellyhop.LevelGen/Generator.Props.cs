using Jellyhop.Game;

namespace Jellyhop.LevelGen;

// The room props the jelly sets going as it passes: clocks, lamps, bulbs, TVs and coffee machines by the path, and
// now and then a vacuum cleaner in the living room that gives the jelly a ride. They are laid last, from a random
// of their own, so a level's other pieces (and the taps that win it) are where they would be without them.
public sealed partial class Generator
{
    /// <summary>The props each room places by its path (the vacuum comes on its own).</summary>
    private static readonly string[][] s_roomSets =
    [
        ["coffee", "clock", "bulb"],
        ["tv", "lamp", "clock"],
        ["bulb", "clock", "tv", "lamp"],
    ];

    /// <summary>
    /// Volume of each prop: the kinds standing on the path's back half reach forward to z = -0.15, so the jelly
    /// (radius 0.4 on z = 0) passes into them; the bulb hangs low over the jelly's line; the vacuum's mouth sits on it.
    /// </summary>
    private static (float w, float h, float depth, float z, float bottom) Volume(string kind) => kind switch
    {
        "clock" => (1.2f, 1.2f, 0.85f, -0.575f, 0f),
        "coffee" => (1.2f, 1.8f, 0.85f, -0.575f, 0f),
        "lamp" => (0.9f, 2.4f, 0.85f, -0.575f, 0f),
        "tv" => (1.6f, 2.2f, 0.85f, -0.575f, 0f),
        "bulb" => (0.8f, 3f, 0.8f, 0f, 0.45f),
        _ => (1.2f, 2.4f, 1f, 0f, 0f),
    };

    private void RoomProps()
    {
        var rng = new Random(_d.seed * 31 + 17);
        // Coins on the jelly's line matter only to the bulb hanging over it; the plain shapes standing behind the
        // path only to the props on its back half.
        var behind = Busy(coins: false, shapes: true);
        var onLine = Busy(coins: true, shapes: false);
        var ride = Busy(coins: false, shapes: false);
        void Keep(float from, float to) { behind.Add((from, to)); onLine.Add((from, to)); ride.Add((from, to)); }
        var set = s_roomSets[_d.slot.Room];
        int wanted = Math.Clamp((int)MathF.Round(_d.end / 70f), 1, 3);
        // Every other living-room level gives the jelly a ride on a vacuum, where a long enough stretch is free.
        if (_d.slot.Room == 1 && _d.slot.Id % 2 == 1)
        {
            // Room before the mouth, the ride, the jump it lets go with (longer on a speed boost), and room to land.
            // Coins on the way do no harm: the jelly picks them up riding in the mouth.
            float need = 1f + PropAnimations.VacuumRide + _single.Reach + _c.SpeedBoost + 1f;
            float at = FreeStart(ride, need, 4f, rng);
            if (at >= 0f)
            {
                float vx = at + 1f;
                PlaceProp("vacuum", vx);
                Keep(vx - 1.5f, vx + need);
                wanted--;
            }
        }
        int first = rng.Next(set.Length);
        for (int n = 0; n < wanted; n++)
        {
            var kind = set[(first + n) % set.Length];
            var busy = Volume(kind).z == 0f ? onLine : behind;
            float w = Volume(kind).w;
            float at = FreeStart(busy, w + 1f, (_d.end - 3f) * n / wanted, rng);
            if (at < 0f) at = FreeStart(busy, w + 1f, 3f, rng);
            if (at < 0f) break;
            float px = at + 0.5f + w / 2f;
            PlaceProp(kind, px);
            // Props keep well apart.
            Keep(px - 6f, px + 6f);
        }
    }

    private void PlaceProp(string kind, float px)
    {
        var (w, h, depth, z, bottom) = Volume(kind);
        _d.Add("prop", px, bottom + h / 2f, $", \"prop\": \"{kind}\"" + LevelDesign.Size(w, h, depth), z: z);
    }

    /// <summary>Where the jelly does something other than roll on plain path, and so where no prop goes.</summary>
    private List<(float from, float to)> Busy(bool coins, bool shapes)
    {
        var busy = new List<(float from, float to)> { (-10f, 3f), (_d.end - 3f, _d.end + 10f) };
        foreach (var (a, b) in _d.gaps) busy.Add((a - 1f, b + 1f));
        foreach (var m in _d.marks)
        {
            // The solver may move a tap by up to 1.2 either way.
            float reach = m.Taps.Length switch { 1 => _single.Reach, 2 => _dbl.Reach, _ => _dbl.Reach * 1.6f };
            busy.Add((m.X - 1.7f, m.X + reach + 1.7f));
        }
        foreach (var (kind, px) in _d.placed)
        {
            switch (kind)
            {
                case "collectable": if (coins) busy.Add((px - 0.5f, px + 0.5f)); break;
                case "prop": if (shapes) busy.Add((px - 1f, px + 1f)); break;
                case "roller": busy.Add((px - 13f, px + 1.5f)); break;
                case "bottle": busy.Add((px - 3f, px + 2f)); break;
                case "jar" or "launchPad": busy.Add((px - 2f, px + _single.Reach + 1.5f)); break;
                default: busy.Add((px - 1.5f, px + 1.5f)); break;
            }
        }
        return busy;
    }

    /// <summary>
    /// The start of a free stretch <paramref name="length"/> long at or after <paramref name="from"/> (a little
    /// way into the first free run that holds it, chosen at random), or -1 when there is none.
    /// </summary>
    private static float FreeStart(List<(float from, float to)> busy, float length, float from, Random rng)
    {
        busy.Sort((p, q) => p.from.CompareTo(q.from));
        float cursor = MathF.Max(from, 3f);
        foreach (var (a, b) in busy)
        {
            if (a - cursor >= length)
            {
                float slack = a - cursor - length;
                return cursor + slack * 0.5f * (float)rng.NextDouble();
            }
            cursor = MathF.Max(cursor, b);
        }
        return -1f;
    }
}
