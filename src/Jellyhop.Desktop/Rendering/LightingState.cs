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
}
