namespace Jellyhop.Engine;

/// <summary>
/// Shader kind plus named colour properties and keywords. The three properties the game uses
/// ("_BaseColor", "_EmissionColor", "_TintColor") are held in fields so the renderer reads them
/// without a lookup; any other name goes to a small table.
/// </summary>
public sealed class Material : IColorTarget
{
    public const string BaseColorId = "_BaseColor";
    public const string EmissionColorId = "_EmissionColor";
    public const string TintColorId = "_TintColor";
    public const string EmissionKeyword = "_EMISSION";

    private Color _base = Color.white;
    private Color _emission = Color.black;
    private Color _tint = Color.white;
    private Dictionary<string, Color>? _extra;
    // Room for the keywords a material takes on in play (a screen that lights up), so switching one on allocates nothing.
    private readonly List<string> _keywords = new(2);

    public string name;
    public ShaderKind shader;
    /// <summary>0 = matte, 1 = mirror-like highlight. Translucent jelly and glass want it high.</summary>
    public float glossiness = 0.3f;

    /// <summary>Backend-owned record; the engine never looks inside.</summary>
    internal object? gpuHandle;

    public Material(ShaderKind shader = ShaderKind.Opaque, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
    }

    /// <summary>A copy with its own properties, as a renderer's per-object material is.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        glossiness = source.glossiness;
        _base = source._base; _emission = source._emission; _tint = source._tint;
        if (source._extra != null) _extra = new Dictionary<string, Color>(source._extra);
        _keywords.AddRange(source._keywords);
    }

    /// <summary>Shortcut for "_BaseColor".</summary>
    public Color color { get => _base; set => _base = value; }

    public Color baseColor => _base;
    public Color emissionColor => _emission;
    public Color tintColor => _tint;

    /// <summary>True when emission adds to the lit colour: the keyword is on and the colour is not black.</summary>
    public bool emits => IsKeywordEnabled(EmissionKeyword) && (_emission.r > 0 || _emission.g > 0 || _emission.b > 0);

    public bool HasProperty(string id) =>
        id == BaseColorId || id == EmissionColorId || id == TintColorId || (_extra != null && _extra.ContainsKey(id));

    public void SetColor(string id, Color value)
    {
        switch (id)
        {
            case BaseColorId: _base = value; break;
            case EmissionColorId: _emission = value; break;
            case TintColorId: _tint = value; break;
            default: (_extra ??= new Dictionary<string, Color>(StringComparer.Ordinal))[id] = value; break;
        }
    }

    /// <summary>The colour under <paramref name="id"/>; an unknown name reads as black, as an unset property does.</summary>
    public Color GetColor(string id) => id switch
    {
        BaseColorId => _base,
        EmissionColorId => _emission,
        TintColorId => _tint,
        _ => _extra != null && _extra.TryGetValue(id, out var c) ? c : Color.black,
    };

    public void EnableKeyword(string keyword)
    {
        if (!_keywords.Contains(keyword)) _keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword)
    {
        for (int i = 0; i < _keywords.Count; i++)
            if (string.Equals(_keywords[i], keyword, StringComparison.Ordinal)) return true;
        return false;
    }

    public override string ToString() => $"{name} ({shader})";
}
