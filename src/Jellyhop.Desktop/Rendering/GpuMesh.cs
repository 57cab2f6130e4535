using Raylib_cs;
using EngineMesh = Jellyhop.Engine.Mesh;

namespace Jellyhop.Desktop.Rendering;

/// <summary>The uploaded copy of an engine mesh and the version it was taken from.</summary>
internal sealed unsafe class GpuMesh
{
    public Mesh mesh;
    public int version = -1;

    /// <summary>Meshes on the GPU right now, across every renderer: flat from level to level when nothing leaks.</summary>
    public static int live { get; private set; }
    /// <summary>Uploads since start-up (first uploads and re-uploads after a change).</summary>
    public static long uploads { get; private set; }

    /// <summary>Uploads (or re-uploads after a change) and returns the GPU mesh for <paramref name="source"/>.</summary>
    public static GpuMesh For(EngineMesh source)
    {
        var gpu = source.gpuHandle as GpuMesh;
        if (gpu == null) { gpu = new GpuMesh(); source.gpuHandle = gpu; }
        if (gpu.version != source.version)
        {
            gpu.Free();
            gpu.mesh = Upload(source);
            gpu.version = source.version;
            live++; uploads++;
        }
        return gpu;
    }

    public void Free()
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null) { Raylib.UnloadMesh(mesh); live--; }
        mesh = default;
        version = -1;
    }

    private static Mesh Upload(EngineMesh src)
    {
        src.Validate();
        var v = src.vertices; var n = src.normals; var uv = src.uv; var c = src.colors; var t = src.triangles;
        var m = new Mesh { VertexCount = v.Length, TriangleCount = t.Length / 3 };
        // raylib frees these with its own allocator in UnloadMesh, so they must come from MemAlloc.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        for (int i = 0; i < v.Length; i++) { m.Vertices[i * 3] = v[i].X; m.Vertices[i * 3 + 1] = v[i].Y; m.Vertices[i * 3 + 2] = v[i].Z; }
        m.Normals = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        for (int i = 0; i < v.Length; i++)
        {
            var nn = n.Length > 0 ? n[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
        }
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(v.Length * 2 * sizeof(float)));
        for (int i = 0; i < v.Length; i++)
        {
            var tc = uv.Length > 0 ? uv[i] : default;
            m.TexCoords[i * 2] = tc.X; m.TexCoords[i * 2 + 1] = tc.Y;
        }
        if (c != null)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(v.Length * 4));
            for (int i = 0; i < v.Length; i++)
            {
                m.Colors[i * 4] = ToByte(c[i].r); m.Colors[i * 4 + 1] = ToByte(c[i].g);
                m.Colors[i * 4 + 2] = ToByte(c[i].b); m.Colors[i * 4 + 3] = ToByte(c[i].a);
            }
        }
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(t.Length * sizeof(ushort)));
        for (int i = 0; i < t.Length; i++) m.Indices[i] = (ushort)t[i];
        Raylib.UploadMesh(&m, false);
        return m;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
