using System.Numerics;
using Jellyhop.Desktop.Rendering;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Desktop;

public class BakeSlicingTests
{
    // A strip of small triangles along x (two per unit), each vertex coloured by its x, and one floor triangle
    // 40 long under them.
    private static Mesh Strip(int units)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var t = new List<int>();
        for (int i = 0; i < units; i++)
        {
            int b = v.Count;
            v.Add(new(i, 0, 0)); v.Add(new(i + 1, 0, 0)); v.Add(new(i + 1, 1, 0)); v.Add(new(i, 1, 0));
            for (int k = 0; k < 4; k++) { n.Add(Vector3.UnitZ); c.Add(new Color(v[b + k].X / units, 0, 0)); }
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        int f = v.Count;
        v.Add(new(0, -1, 1)); v.Add(new(40, -1, 1)); v.Add(new(0, -1, -1));
        for (int k = 0; k < 3; k++) { n.Add(Vector3.UnitY); c.Add(Color.white); }
        t.AddRange([f, f + 1, f + 2]);
        return new Mesh { vertices = v.ToArray(), normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
    }

    private static IEnumerable<(Vector3 a, Vector3 b, Vector3 c, Color ca)> Triangles(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
            yield return (m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]], m.colors![m.triangles[i]]);
    }

    [Fact]
    public void Every_triangle_lands_in_exactly_one_slice_by_its_centre_with_its_vertices_and_winding()
    {
        var strip = Strip(30);
        var cuts = new List<(int slice, Mesh mesh)>();
        MeshSlicer.Slice(strip, 12f, cuts);

        Assert.Equal([0, 1, 2, MeshSlicer.Wide], cuts.Select(c => c.slice).ToArray());
        foreach (var (slice, mesh) in cuts.Where(c => c.slice != MeshSlicer.Wide))
        {
            Assert.InRange(mesh.boundsMin.X, slice * 12f, slice * 12f + 12f);
            Assert.InRange(mesh.boundsMax.X, slice * 12f, slice * 12f + 12f);
            // Only the vertices its own triangles use, not the whole strip's.
            Assert.True(mesh.vertexCount <= 4 * 12);
        }
        var wide = cuts.Single(c => c.slice == MeshSlicer.Wide).mesh;
        Assert.Equal(3, wide.vertexCount);
        Assert.Equal(Vector3.UnitY, wide.normals[0]);

        var before = Triangles(strip).OrderBy(x => (x.a.X, x.a.Y, x.b.X, x.c.X, x.c.Y)).ToList();
        var after = cuts.SelectMany(c => Triangles(c.mesh)).OrderBy(x => (x.a.X, x.a.Y, x.b.X, x.c.X, x.c.Y)).ToList();
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_mesh_within_one_slice_is_passed_on_as_it_is()
    {
        var small = Strip(5);
        small.triangles = small.triangles[..^3]; // without the long floor
        var cuts = new List<(int slice, Mesh mesh)>();
        MeshSlicer.Slice(small, 12f, cuts);
        Assert.Same(small, Assert.Single(cuts).mesh);
    }

    [Theory]
    [InlineData(5f, 0.5f, 0f, 2f, true)]     // inside the box
    [InlineData(13.9f, 0.5f, 0f, 4f, true)]  // 3.9 beyond its end, range 4: just reaches
    [InlineData(14.1f, 0.5f, 0f, 4f, false)] // 4.1 beyond: its falloff is zero all over the box
    [InlineData(5f, 0.5f, -4f, 3f, false)]   // behind it, 3.5 away
    public void A_draw_is_given_the_point_lights_that_reach_its_box(float x, float y, float z, float range, bool reaches)
    {
        var l = new LightingState { pointCount = 2 };
        l.pointPositionRange[0] = new Vector4(100, 0, 0, 1); // far away: never
        l.pointPositionRange[1] = new Vector4(x, y, z, range);
        Assert.Equal(reaches ? 0b10 : 0, l.PointsReaching(new Vector3(0, 0, -0.5f), new Vector3(10, 1, 0.5f)));
    }
}
