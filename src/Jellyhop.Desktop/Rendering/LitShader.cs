using System.Numerics;
using Raylib_cs;

namespace Jellyhop.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public enum Kind { Lit, Translucent, Unlit }

    public readonly Kind kind;
    /// <summary>Point lights compiled in.</summary>
    public readonly int pointLights;
    public readonly Shader shader;
    public Material material;
    private readonly int _emission, _ambient, _sunDir, _sunColor, _pointPos, _pointColor, _viewPos, _gloss;
    private float _lastGloss = -1;
    private Vector3 _lastEmission = new(-1);
    private int _frame = -1, _lightMask = -1;
    // The lights a draw is given, packed from the frame's list; kept here so sending them allocates nothing.
    private readonly Vector4[] _packedPos = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector3[] _packedColor = new Vector3[LitShaderSource.MaxPointLights];

    public LitShader(bool instanced, Kind kind = Kind.Lit, int pointLights = 0)
    {
        this.kind = kind;
        this.pointLights = kind == Kind.Unlit ? 0 : Math.Clamp(pointLights, 0, LitShaderSource.MaxPointLights);
        string vs = LitShaderSource.With(LitShaderSource.Vertex, instanced ? "INSTANCED" : null);
        string fs = LitShaderSource.With(LitShaderSource.Fragment,
            kind switch { Kind.Translucent => "TRANSLUCENT", Kind.Unlit => "UNLIT", _ => null },
            this.pointLights > 0 ? "POINT_LIGHTS " + this.pointLights : null);
        shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile; see the GL log above");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _ambient = _sunDir = _sunColor = _pointPos = _pointColor = _viewPos = _gloss = -1;
        if (kind != Kind.Unlit)
        {
            _ambient = Raylib.GetShaderLocation(shader, "ambient");
            _sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _gloss = Raylib.GetShaderLocation(shader, "gloss");
            if (this.pointLights > 0)
            {
                _pointPos = Raylib.GetShaderLocation(shader, "pointPos");
                _pointColor = Raylib.GetShaderLocation(shader, "pointColor");
            }
        }
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// Sends the frame's sun and eye once per <paramref name="frame"/> (a variant unused in a frame is not sent them),
    /// and the point lights picked by <paramref name="lightMask"/> (bit i: the frame's light i; as many bits as this
    /// variant has lights) whenever the pick changes.
    /// </summary>
    public void SetFrame(int frame, LightingState l, Vector3 viewPos, int lightMask)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _lastGloss = -1; _lastEmission = new Vector3(-1); _lightMask = -1;
            if (kind == Kind.Unlit) return;
            Raylib.SetShaderValue(shader, _ambient, l.ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _sunDir, l.sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _sunColor, l.sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        }
        if (pointLights == 0 || lightMask == _lightMask) return;
        _lightMask = lightMask;
        int k = 0;
        for (int i = 0; i < l.pointCount && k < pointLights; i++)
        {
            if ((lightMask & (1 << i)) == 0) continue;
            _packedPos[k] = l.pointPositionRange[i];
            _packedColor[k] = l.pointColor[i];
            k++;
        }
        fixed (Vector4* p = _packedPos) Raylib.SetShaderValueV(shader, _pointPos, p, ShaderUniformDataType.Vec4, pointLights);
        fixed (Vector3* p = _packedColor) Raylib.SetShaderValueV(shader, _pointColor, p, ShaderUniformDataType.Vec3, pointLights);
    }

    /// <summary>Per-draw surface values; unchanged ones are not re-sent.</summary>
    public void SetSurface(Color diffuse, Vector3 emission, float gloss)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = diffuse;
        if (kind != Kind.Unlit && gloss != _lastGloss) { Raylib.SetShaderValue(shader, _gloss, gloss, ShaderUniformDataType.Float); _lastGloss = gloss; }
        if (emission != _lastEmission) { Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3); _lastEmission = emission; }
    }

    public void Dispose()
    {
        // The material's shader is ours; unload it once, then free only the map array raylib allocated.
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
