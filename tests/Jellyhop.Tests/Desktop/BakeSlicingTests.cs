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
    public void Every_triangle_lands_in_exactly_one_cell_by_its_centre_with_its_vertices_and_winding()
    {
        var strip = Strip(30);
        var cuts = new List<(MeshSlicer.Cell cell, Mesh mesh)>();
        MeshSlicer.Slice(strip, 12f, 4f, cuts);

        // The strip and the long floor's middle are at z 0: band 0.
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(MeshSlicer.Wide, 0)], cuts.Select(c => c.cell).ToArray());
        foreach (var (cell, mesh) in cuts.Where(c => c.cell.x != MeshSlicer.Wide))
        {
            Assert.InRange(mesh.boundsMin.X, cell.x * 12f, cell.x * 12f + 12f);
            Assert.InRange(mesh.boundsMax.X, cell.x * 12f, cell.x * 12f + 12f);
            // Only the vertices its own triangles use, not the whole strip's.
            Assert.True(mesh.vertexCount <= 4 * 12);
        }
        var wide = cuts.Single(c => c.cell.x == MeshSlicer.Wide).mesh;
        Assert.Equal(3, wide.vertexCount);
        Assert.Equal(Vector3.UnitY, wide.normals[0]);

        var before = Triangles(strip).OrderBy(x => (x.a.X, x.a.Y, x.b.X, x.c.X, x.c.Y)).ToList();
        var after = cuts.SelectMany(c => Triangles(c.mesh)).OrderBy(x => (x.a.X, x.a.Y, x.b.X, x.c.X, x.c.Y)).ToList();
        Assert.Equal(before, after);

        // Across the level by the middle of each triangle's depth: quads at z -5, 0 and 3 in bands 4 deep.
        cuts.Clear();
        MeshSlicer.Slice(ThreeQuads(), 12f, 4f, cuts);
        Assert.Equal([new(0, -2), new(0, 0)], cuts.Select(c => c.cell).ToArray());
        Assert.Equal([2, 4], cuts.Select(c => c.mesh.triangles.Length / 3).ToArray());
    }

    [Fact]
    public void A_mesh_within_one_cell_is_passed_on_as_it_is()
    {
        var small = Strip(5);
        small.triangles = small.triangles[..^3]; // without the long floor
        var cuts = new List<(MeshSlicer.Cell cell, Mesh mesh)>();
        MeshSlicer.Slice(small, 12f, 4f, cuts);
        Assert.Same(small, Assert.Single(cuts).mesh);
    }

    // Three separate quads at z 0, -5 and 3 (two triangles each, sharing two vertices), coloured apart, given far first.
    private static Mesh ThreeQuads()
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var t = new List<int>();
        foreach (float z in new[] { -5f, 0f, 3f })
        {
            int b = v.Count;
            v.Add(new(0, 0, z)); v.Add(new(1, 0, z)); v.Add(new(1, 1, z)); v.Add(new(0, 1, z));
            for (int k = 0; k < 4; k++) { n.Add(Vector3.UnitZ); c.Add(new Color(z, 0, 0)); }
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new Mesh { vertices = v.ToArray(), normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
    }

    [Fact]
    public void Pieces_are_put_nearest_first_along_the_view_whole_with_their_vertices_renumbered_in_order()
    {
        var mesh = ThreeQuads();
        var before = Triangles(mesh).ToList();
        // Looking down -z from in front: the quad at z 3 is nearest, then 0, then -5.
        MeshSlicer.SortAlong(mesh, -Vector3.UnitZ);

        var after = Triangles(mesh).ToList();
        Assert.Equal([3f, 3f, 0f, 0f, -5f, -5f], after.Select(x => x.a.Z).ToArray());
        // Each triangle as it was (same corners in the same turn, same colours), only moved.
        Assert.Equal(before.OrderBy(x => x.a.Z).ThenBy(x => x.c.X), after.OrderBy(x => x.a.Z).ThenBy(x => x.c.X));
        // Vertices numbered as the list first uses them, so a piece's vertices sit together.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 9, 10, 8, 10, 11], mesh.triangles);
        Assert.All(mesh.normals, x => Assert.Equal(Vector3.UnitZ, x));

        // From behind, the other way round; ties keep their order.
        MeshSlicer.SortAlong(mesh, Vector3.UnitZ);
        Assert.Equal([-5f, -5f, 0f, 0f, 3f, 3f], Triangles(mesh).Select(x => x.a.Z).ToArray());
        MeshSlicer.SortAlong(mesh, Vector3.UnitY);
        Assert.Equal([-5f, -5f, 0f, 0f, 3f, 3f], Triangles(mesh).Select(x => x.a.Z).ToArray());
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
        // A light that lights no pixel of the view is given to no draw in it, whatever it reaches.
        l.inViewMask = 0b01;
        Assert.Equal(0, l.PointsReaching(new Vector3(0, 0, -0.5f), new Vector3(10, 1, 0.5f)));
    }
}
