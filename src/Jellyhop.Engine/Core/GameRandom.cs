using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>The one seeded source of randomness of a host, so headless runs repeat exactly.</summary>
public static class GameRandom
{
    private static Random R => Runtime.Current.random.rng;

    public static void InitState(int seed) => Runtime.Current.random.rng = new Random(seed);

    /// <summary>Uniform in [0, 1).</summary>
    public static float value => (float)R.NextDouble();

    /// <summary>Uniform in [min, max] for floats.</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>Uniform integer in [min, max) (max excluded), as game code expects; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
