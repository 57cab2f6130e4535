using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Rendering;

public class MeshTests
{
    public static TheoryData<string, Mesh> Primitives => new()
    {
        { "box", Mesh.Box(2f, 1f, 3f) },
        { "rounded box", Mesh.RoundedBox(new Vector3(2f, 1f, 3f), 0.3f, 4) },
        { "sphere", Mesh.Sphere(0.7f, 24, 16) },
        { "cylinder", Mesh.Cylinder(0.5f, 2f, 20) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_closed_outward_facing_and_valid(string name, Mesh mesh)
    {
        mesh.Validate();
        var v = mesh.vertices; var t = mesh.triangles; var n = mesh.normals;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centre = (a + b + c) / 3f;
            // Convex and centred on the origin: counter-clockwise seen from outside means the face normal points away.
            Assert.True(Vector3.Dot(face, centre) > -1e-6f, $"{name}: triangle {i / 3} faces inward");
        }
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 3);
            Assert.True(Vector3.Dot(n[i], v[i]) >= -1e-4f, $"{name}: normal {i} points inward");
        }
        // Twice the vertex area summed over triangles is the surface; it must be about what the shape's formula says.
        float area = 0;
        for (int i = 0; i < t.Length; i += 3) area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2f;
        float expected = name switch
        {
            "box" => 2 * (2 * 1 + 2 * 3 + 1 * 3),
            // flat faces of the inner box, quarter cylinders along the 12 edges, a sphere shared by the 8 corners
            "rounded box" => 2 * (1.4f * 0.4f + 0.4f * 2.4f + 2.4f * 1.4f) + 2 * MathF.PI * 0.3f * (1.4f + 0.4f + 2.4f) + 4 * MathF.PI * 0.09f,
            "sphere" => 4 * MathF.PI * 0.49f,
            _ => 2 * MathF.PI * 0.5f * 2f + 2 * MathF.PI * 0.25f,
        };
        Assert.InRange(area, expected * 0.97f, expected * 1.001f); // chords cut a little inside the curve
    }

    [Fact]
    public void Rounded_box_keeps_its_size_and_clamps_the_radius()
    {
        var m = Mesh.RoundedBox(new Vector3(2f, 0.5f, 1f), 5f, 3);
        Assert.Equal(new Vector3(-1f, -0.25f, -0.5f), m.boundsMin);
        Assert.Equal(new Vector3(1f, 0.25f, 0.5f), m.boundsMax);
    }

    [Fact]
    public void Validate_names_the_mesh_and_the_fault()
    {
        var m = new Mesh { name = "broken", vertices = new Vector3[3], triangles = new[] { 0, 1, 3 } };
        var e = Assert.Throws<InvalidOperationException>(m.Validate);
        Assert.Contains("broken", e.Message);
        Assert.Contains("index 3", e.Message);
    }

    [Fact]
    public void Version_moves_on_every_change()
    {
        var m = Mesh.Box(1, 1, 1);
        int v = m.version;
        m.vertices = m.vertices;
        m.MarkChanged();
        Assert.Equal(v + 2, m.version);
    }
}
