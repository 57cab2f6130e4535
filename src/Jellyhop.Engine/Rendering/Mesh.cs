using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Triangle mesh held on the CPU. The backend uploads it on first draw and again whenever
/// <see cref="version"/> moves, so a changed mesh must be re-assigned through the setters
/// (or <see cref="MarkChanged"/> called after editing the arrays in place).
/// </summary>
public sealed partial class Mesh
{
    /// <summary>Largest vertex count one drawable mesh may hold: the GPU index buffer is 16-bit.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _triangles = Array.Empty<int>();

    public string name = "Mesh";

    /// <summary>Bumped on every change; backends compare it with the version they uploaded.</summary>
    public int version { get; private set; }

    /// <summary>Backend-owned upload record; the engine never looks inside.</summary>
    internal object? gpuHandle;

    // Release bookkeeping for RenderRegistry: queued once, and marked when a live renderer still draws it.
    internal bool dropQueued;
    internal int useStamp;

    public Vector3[] vertices { get => _vertices; set { _vertices = value; RecalculateBounds(); MarkChanged(); } }
    public Vector3[] normals { get => _normals; set { _normals = value; MarkChanged(); } }
    public Vector2[] uv { get => _uv; set { _uv = value; MarkChanged(); } }
    /// <summary>Optional per-vertex colours multiplied into the material colour; null means white.</summary>
    public Color[]? colors { get => _colors; set { _colors = value; MarkChanged(); } }
    /// <summary>Three indices per triangle, counter-clockwise when seen from the front.</summary>
    public int[] triangles { get => _triangles; set { _triangles = value; MarkChanged(); } }

    public int vertexCount => _vertices.Length;

    /// <summary>Axis-aligned bounds in the mesh's own space.</summary>
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }
    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;

    public void MarkChanged() => version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        boundsMin = min; boundsMax = max;
    }

    /// <summary>Smooth normals from the triangle list (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Throws when the arrays disagree, so a broken generator fails where it is, not in the driver.</summary>
    public void Validate()
    {
        if (_vertices.Length > MaxVertices)
            throw new InvalidOperationException($"mesh '{name}' has {_vertices.Length} vertices; at most {MaxVertices} can be drawn in one piece");
        if (_normals.Length != 0 && _normals.Length != _vertices.Length)
            throw new InvalidOperationException($"mesh '{name}': {_normals.Length} normals for {_vertices.Length} vertices");
        if (_uv.Length != 0 && _uv.Length != _vertices.Length)
            throw new InvalidOperationException($"mesh '{name}': {_uv.Length} uvs for {_vertices.Length} vertices");
        if (_colors != null && _colors.Length != _vertices.Length)
            throw new InvalidOperationException($"mesh '{name}': {_colors.Length} colours for {_vertices.Length} vertices");
        if (_triangles.Length % 3 != 0)
            throw new InvalidOperationException($"mesh '{name}': index count {_triangles.Length} is not a multiple of 3");
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)_vertices.Length)
                throw new InvalidOperationException($"mesh '{name}': index {_triangles[i]} at {i} is outside {_vertices.Length} vertices");
    }
}
