using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The magnet's list handling. Entries are appended every frame an item stays in range, so one item may be listed
/// many times and flies faster the longer it is near; that acceleration is part of how the magnet feels.
/// </summary>
public static class MagnetPull
{
    /// <summary>Appends every live, active item of <paramref name="candidates"/> closer than <paramref name="range"/>.</summary>
    public static void Gather(List<GameObject> candidates, Vector3 centre, float range, List<GameObject> pulled)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var item = candidates[i];
            if (item == null || !item.activeInHierarchy) continue;
            if (Vector3.Distance(item.transform.position, centre) < range) pulled.Add(item);
        }
    }

    /// <summary>
    /// Moves each listed item toward <paramref name="target"/> by at most <paramref name="step"/> per entry. A gone
    /// or inactive entry is dropped, and the entry that slides into its place waits for the next pass.
    /// </summary>
    public static void Pull(List<GameObject> pulled, Vector3 target, float step)
    {
        for (int i = 0; i < pulled.Count; i++)
        {
            var item = pulled[i];
            if (item == null || !item.activeInHierarchy)
            {
                pulled.RemoveAt(i);
                continue; // the loop's i++ passes over the entry that moved into slot i
            }
            var t = item.transform;
            t.position = MoveTowards(t.position, target, step);
        }
    }

    /// <summary>Like the engine's vector move-towards: never overshoots the target.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }
}
