using System.Numerics;

namespace Jellyhop.Engine.Rendering;

/// <summary>A directional or point light; colour times intensity is what reaches a surface.</summary>
public sealed class Light
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>World units; a point light adds nothing past it.</summary>
    public float range = 10f;
    public bool enabled = true;

    public Matrix4x4 worldMatrix = Matrix4x4.Identity;

    /// <summary>Direction the light travels (its local +z in the world).</summary>
    public Vector3 direction
    {
        get
        {
            var d = Vector3.TransformNormal(Vector3.UnitZ, worldMatrix);
            return d.LengthSquared() > 0 ? Vector3.Normalize(d) : -Vector3.UnitY;
        }
    }

    public Vector3 position => worldMatrix.Translation;
}
