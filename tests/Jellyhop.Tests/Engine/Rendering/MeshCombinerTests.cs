/*
 * Checks that many placed meshes are merged into few, with positions, normals, indices and winding
 * all correct in world space. Each test hands Combine a list of mesh and matrix pairs and inspects
 * the meshes it adds to the output list. A new output mesh is begun when the next part would pass
 * the vertex limit, and a part that can't fit in one mesh alone raises an error.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Rendering;

public class MeshCombinerTests
{
    [Fact]
    public void Parts_are_baked_into_world_space_with_their_normals_turned()
    {
        var box = Mesh.Box(1f, 1f, 1f);
        // Matrices here apply from left to right: stretch, then turn, then move. Another order
        // would move the part elsewhere or stretch the wrong axis.
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var output = new List<Mesh>();
        MeshCombiner.Combine(new[] { new CombineInstance(box, Matrix4x4.Identity), new CombineInstance(box, world) }, output);

        var m = Assert.Single(output);
        // A box has 4 vertices and 6 indices on each of 6 faces, so 24 and 36, doubled for two
        // parts. The second part thus starts at vertex 24 and index 36, and its indices are raised
        // by 24.
        Assert.Equal(48, m.vertexCount);
        Assert.Equal(72, m.triangles.Length);
        Assert.Equal(Vector3.Transform(box.vertices[5], world), m.vertices[24 + 5]);
        Assert.Equal(24 + box.triangles[0], m.triangles[36]);
        // +x face of the box: after a quarter turn about y it faces -z.
        Assert.Equal(-1f, m.normals[24].Z, 4);
        // The matrix stretches x by 2, so the normal must be brought back to unit length after it
        // is turned.
        Assert.Equal(1f, m.normals[24].Length(), 4);
    }

    [Fact]
    public void Output_is_split_before_the_16_bit_index_limit()
    {
        var sphere = Mesh.Sphere(1f, 64, 48); // 65 * 49 = 3185 vertices
        var parts = new List<CombineInstance>();
        for (int i = 0; i < 50; i++) parts.Add(new CombineInstance(sphere, Matrix4x4.CreateTranslation(i * 3f, 0, 0)));
        var output = new List<Mesh>();
        MeshCombiner.Combine(parts, output);

        // Twenty spheres make 63700 vertices and a twenty-first would make 66885, past what 16
        // bits can index. Fifty spheres therefore split into 20, 20 and 10.
        Assert.Equal(3, output.Count);
        int total = 0;
        foreach (var m in output)
        {
            Assert.True(m.vertexCount <= Mesh.MaxVertices);
            m.Validate();
            total += m.vertexCount;
        }
        Assert.Equal(50 * sphere.vertexCount, total);
    }

    [Fact]
    public void Mirrored_parts_keep_facing_outward()
    {
        var box = Mesh.Box(1f, 1f, 1f);
        var output = new List<Mesh>();
        // A negative scale reverses the winding of each triangle, so the index order has to be
        // swapped to keep the faces outward.
        MeshCombiner.Combine(new[] { new CombineInstance(box, Matrix4x4.CreateScale(-1f, 1f, 1f)) }, output);
        var m = output[0];
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            // The box is centred on the origin, so the sum of the corners points outward, and a
            // face normal along it faces out.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0);
        }
    }

    [Fact]
    public void A_part_too_big_for_one_piece_is_refused_with_its_name()
    {
        // Splitting happens between parts and not inside one, so 70000 vertices in a single mesh
        // can't be placed.
        var big = new Mesh { name = "huge", vertices = new Vector3[70000] };
        var e = Assert.Throws<InvalidOperationException>(() => MeshCombiner.Combine(new[] { new CombineInstance(big, Matrix4x4.Identity) }, new List<Mesh>()));
        Assert.Contains("huge", e.Message);
    }
}
