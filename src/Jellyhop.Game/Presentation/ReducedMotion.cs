using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What the reduced motion option calms: particle bursts and streams are thinned to a third, screens appear by a
/// short fade without their scale-in, and the camera holds its field of view at death and at the level end
/// instead of zooming in.
/// </summary>
public static class ReducedMotion
{
    public const int Divisor = 3;

    public static bool On => AccessOptions.ReducedMotion;

    /// <summary>Thins every particle effect under <paramref name="root"/> (inactive ones included). Each effect is
    /// calmed once, however often this is called.</summary>
    public static void Calm(GameObject? root)
    {
        if (!root.IsAlive()) return;
        foreach (var ps in root.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (ps.GetComponent<CalmedMark>() is not null) continue;
            ps.gameObject.AddComponent<CalmedMark>();
            for (int i = 0; i < ps.bursts.Count; i++)
            {
                var b = ps.bursts[i];
                b.count = Math.Max(1, b.count / Divisor);
                ps.bursts[i] = b;
            }
            ps.rateOverTime /= Divisor;
        }
    }

    /// <summary>Marks a particle effect already thinned.</summary>
    public sealed class CalmedMark : Behaviour { }
}
