using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

using Light = Jellyhop.Engine.Light;

/// <summary>
/// Sits on a dressed room's root. The renderer lights a surface with only a handful of point lights, so of the
/// room's lamps only the <see cref="maxLitLamps"/> nearest the camera are switched on; the jelly's own light, which
/// is registered before the room's, keeps its place. Lamps are chosen again only when the nearest set changes.
/// </summary>
public sealed class RoomDressing : Behaviour
{
    public RoomPalette palette = null!;
    public readonly List<Light> lamps = new();
    public int maxLitLamps = 2;
    /// <summary>What the lamps are measured against; the main camera when null.</summary>
    public Transform? viewer;

    private int[] _chosen = Array.Empty<int>();

    public override void Start() => Choose(force: true);

    public override void LateUpdate() => Choose(force: false);

    private void Choose(bool force)
    {
        int n = Math.Min(maxLitLamps, lamps.Count);
        if (_chosen.Length != n) { _chosen = new int[n]; force = true; }
        var from = viewer.AliveOrNull() ?? Camera.main.AliveOrNull()?.transform;
        if (from == null || n == 0)
        {
            if (force) for (int i = 0; i < lamps.Count; i++) lamps[i].enabled = i < n;
            return;
        }
        Vector3 eye = from.position;
        bool changed = force;
        // Selection of the n nearest by repeated minimum: the lists are a dozen lamps long.
        for (int k = 0; k < n; k++)
        {
            int best = -1; float bestD = float.MaxValue;
            for (int i = 0; i < lamps.Count; i++)
            {
                bool taken = false;
                for (int j = 0; j < k; j++) if (_chosen[j] == i) { taken = true; break; }
                if (taken) continue;
                float d = MathF.Abs(lamps[i].transform.position.X - eye.X);
                if (d < bestD) { bestD = d; best = i; }
            }
            if (_chosen[k] != best) { _chosen[k] = best; changed = true; }
        }
        if (!changed) return;
        for (int i = 0; i < lamps.Count; i++)
        {
            bool on = false;
            for (int j = 0; j < n; j++) if (_chosen[j] == i) { on = true; break; }
            if (lamps[i].enabled != on) lamps[i].enabled = on;
        }
    }
}
