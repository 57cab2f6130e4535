using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>A directional or point light; colour times intensity is what reaches a surface.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>World units; a point light adds nothing past it.</summary>
    public float range = 10f;

    /// <summary>Direction the light travels: its object's forward (local +z).</summary>
    public Vector3 direction => transform.forward;

    public Vector3 position => transform.position;

    public override void OnEnable() => RenderRegistry.Add(this);
    public override void OnDisable() => RenderRegistry.Remove(this);
}
