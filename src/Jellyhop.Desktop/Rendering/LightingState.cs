using System.Numerics;

namespace Jellyhop.Desktop.Rendering;

/// <summary>The lights of one frame, flattened into what the shader takes.</summary>
internal sealed class LightingState
{
    public Vector3 ambient;
    public Vector3 sunDirection = -Vector3.UnitY;
    public Vector3 sunColor;
    public int pointCount;
    public readonly Vector4[] pointPositionRange = new Vector4[LitShaderSource.MaxPointLights];
    public readonly Vector3[] pointColor = new Vector3[LitShaderSource.MaxPointLights];
    /// <summary>The point lights (bit i: light i) whose reach touches the view at all; the others light no pixel of it.</summary>
    public int inViewMask = -1;

    /// <summary>
    /// The point lights (bit i: light i) that reach into the world box <paramref name="min"/>..<paramref name="max"/>.
    /// A light's reach ends at its range, where the shader's falloff is exactly zero, so a draw wholly beyond it is
    /// not given that light and looks the same: a pixel pays for every light it is given, lit or not. Likewise a light
    /// whose reach lies wholly outside the view (<see cref="inViewMask"/>) is given to no draw of it.
    /// </summary>
    public int PointsReaching(Vector3 min, Vector3 max)
    {
        int mask = 0;
        for (int i = 0; i < pointCount; i++)
        {
            if ((inViewMask & (1 << i)) == 0) continue;
            var p = pointPositionRange[i];
            var c = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(c, min, max), c) < p.W * p.W) mask |= 1 << i;
        }
        return mask;
    }
}
