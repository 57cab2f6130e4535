/*
 * Builds rooms and hazard props in a headless host and checks the objects that come out, without
 * drawing them. The room tests call RoomDresser.Build and walk the resulting tree for mesh
 * validity, corridor clearance, lamp choice and reuse between builds; the palette and hazard tests
 * check the colours and props the rooms draw on. RoomDresser keeps a cache across calls, so the
 * reuse test empties it before its first build. Flatten turns a tree into a list so that two
 * builds can be compared entry by entry.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Tests.Content;

public class RoomTests
{
    /// <summary>
    /// Three rooms by day and by night give six cases, shared by the mesh test and the repeat test.
    /// </summary>
    public static TheoryData<string, bool> Rooms => new()
    {
        { "Kitchen", false }, { "Kitchen", true }, { "Living Room", false }, { "Living Room", true }, { "Attic", false }, { "Attic", true },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_room_builds_valid_static_meshes_within_budget_and_clear_of_the_corridor(string room, bool night)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Level");
        var dressed = RoomDresser.Build(room, night, 100f, parent.transform);
        Assert.Same(parent.transform, dressed.transform.parent);
        int verts = 0, statics = 0;
        foreach (var r in dressed.GetComponentsInChildren<MeshRenderer>(true))
        {
            Assert.NotNull(r.mesh);
            Assert.NotNull(r.sharedMaterial);
            r.mesh!.Validate();
            verts += r.mesh.vertexCount;
            if (r.isStatic) statics++;
            // Nothing of the room may stand in the jelly's corridor between the floor and well above the path.
            var m = r.worldMatrix;
            foreach (var v in r.mesh.vertices)
            {
                var w = Vector3.Transform(v, m);
                // A point fails only when all three conditions hold. One 0.1 above the floor
                // passes, which leaves room for the floor itself and flat things on it, and so
                // does one at height 6 or more.
                bool inCorridor = MathF.Abs(w.Z) < RoomDresser.CorridorHalfDepth && w.Y > RoomDresser.DefaultFloorY + 0.2f && w.Y < 6f;
                Assert.False(inCorridor, $"{r.gameObject.name} under {r.transform.parent?.name} has a point in the corridor at {w}");
            }
        }
        // At least one renderer must be marked static, or the room would offer nothing to bake.
        Assert.True(statics > 0);
        // 100 units of level plus the margins: a budget the renderer bakes into a handful of draws.
        Assert.InRange(verts, 5_000, 400_000);
        host.Step(2);
    }

    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Living Room")]
    [InlineData("Attic")]
    public void Night_has_lamps_and_only_the_nearest_two_are_lit(string room)
    {
        using var host = new HeadlessHost();
        // The lamps are chosen by distance from this camera, so it has to exist, with its tag,
        // before the first step.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var dressed = RoomDresser.Build(room, true, 200f, null);
        var dressing = dressed.GetComponent<RoomDressing>()!;
        // Two lamps are lit, so a third is needed for one to stay dark; without it the Min below
        // would throw on an empty sequence.
        Assert.True(dressing.lamps.Count >= 3, $"{room} at night has {dressing.lamps.Count} lamps");
        foreach (float x in new[] { 0f, 90f, 180f })
        {
            cam.transform.position = new Vector3(x, 4f, 12f);
            // One step is all the dressing gets to switch its lamps after the camera has jumped.
            host.Step(1);
            var lit = dressing.lamps.FindAll(l => l.enabled);
            Assert.Equal(2, lit.Count);
            // Distance is taken along x alone. With the camera at 90 and lamps at 80, 95 and 120,
            // the distances are 10, 5 and 30: the first two must be lit, and 10 <= 30 passes.
            // Equal distances pass too, so either lamp of a tie may be lit.
            float farthestLit = lit.Max(l => MathF.Abs(l.transform.position.X - x));
            float nearestDark = dressing.lamps.Where(l => !l.enabled).Min(l => MathF.Abs(l.transform.position.X - x));
            Assert.True(farthestLit <= nearestDark, $"at x {x} a farther lamp is lit than one left dark");
        }
        // By day the lamps are dressing only.
        var day = RoomDresser.Build(room, false, 200f, null);
        // A day room still carries a RoomDressing; only its lamp list is empty.
        Assert.Empty(day.GetComponent<RoomDressing>()!.lamps);
    }

    [Fact]
    public void Palettes_differ_by_room_and_night_is_darker()
    {
        // Weighted brightness; the weights add up to 1, so white gives 1 and black 0.
        static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        var walls = new HashSet<Color>();
        foreach (var room in RoomPalette.Rooms)
        {
            var day = RoomPalette.For(room, false);
            var night = RoomPalette.For(room, true);
            // Add returns false for a colour already in the set, which is how a shared wall colour
            // is caught.
            Assert.True(walls.Add(day.wall), $"{room} shares its wall colour");
            // A day wall of brightness 0.5 needs a night wall below 0.3. The ambient light only
            // has to be darker, by any amount.
            Assert.True(Luma(night.wall) < Luma(day.wall) * 0.6f);
            Assert.True(Luma(night.ambient) < Luma(day.ambient));
        }
        Assert.Equal(RoomPalette.LivingRoom, RoomPalette.For("living_room", false).room);
        // An unknown room must throw and name itself, not fall back to some default palette.
        var e = Assert.Throws<ArgumentException>(() => RoomPalette.For("Garage", false));
        Assert.Contains("Garage", e.Message);
    }

    public static TheoryData<string, Func<RoomPalette, GameObject>> Hazards => new()
    {
        { "cutter", Props.Cutter }, { "cactus", p => Props.Cactus(p) }, { "burner", Props.GasBurner },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Hazards_are_jelly_sized_and_show_a_warning_part(string name, Func<RoomPalette, GameObject> build)
    {
        using var host = new HeadlessHost();
        foreach (bool night in new[] { false, true })
        {
            var go = build(RoomPalette.For("Kitchen", night));
            // The limits start inside out so that the first box replaces both. A prop with no
            // renderers keeps them, and its negative size then fails the range checks.
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            bool glows = false, spiky = false;
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
            {
                var m = r.worldMatrix;
                min = Vector3.Min(min, Vector3.Transform(r.mesh!.boundsMin, m));
                max = Vector3.Max(max, Vector3.Transform(r.mesh.boundsMax, m));
                // Either sign is enough: an unlit material on some part, or a single mesh of more
                // than 1000 vertices. The flags add up over the parts, so one such part marks the
                // whole prop.
                glows |= r.sharedMaterial!.shader == ShaderKind.Unlit;
                spiky |= r.mesh.vertexCount > 1000;
            }
            var size = max - min;
            Assert.InRange(size.Y, 0.6f, 2f);
            Assert.InRange(size.X, 0.5f, 2f);
            // The base must sit at height 0, within 0.05, so that a prop placed at floor level
            // neither floats nor sinks.
            Assert.InRange(min.Y, -0.05f, 0.05f);
            // Flame, bright edge or a coat of spines: something that says "keep off".
            Assert.True(glows || spiky, $"{name} has nothing that reads as dangerous");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_second_dressing_with_the_same_arguments_repeats_the_first_on_its_meshes(string room, bool night)
    {
        using var host = new HeadlessHost();
        // Starts from an empty cache, so that what is shared below comes from the first build here
        // and not from another test.
        RoomDresser.ClearCache();
        var first = RoomDresser.Build(room, night, 60f, null, -2.5f, 3f);
        var again = RoomDresser.Build(room, night, 60f, null, -2.5f, 3f);
        // Differs from the first two only in its last argument, 4 instead of 3.
        var moved = RoomDresser.Build(room, night, 60f, null, -2.5f, 4f);
        var a = Flatten(first);
        var b = Flatten(again);
        Assert.Equal(a.Count, b.Count);
        int shared = 0;
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].path, b[i].path);
            Assert.Equal((a[i].place, a[i].active, a[i].isStatic, a[i].light), (b[i].place, b[i].active, b[i].isStatic, b[i].light));
            // Same instance, not just equal content: the second build has its own objects but must
            // reuse meshes and materials. Entries without a renderer compare null with null and
            // pass.
            Assert.Same(a[i].mesh, b[i].mesh);
            Assert.Same(a[i].material, b[i].material);
            if (a[i].mesh != null) shared++;
        }
        // Guards against a pass in which no entry had a mesh to share.
        Assert.True(shared > 0);
        var lampsA = first.GetComponent<RoomDressing>()!.lamps;
        var lampsB = again.GetComponent<RoomDressing>()!.lamps;
        Assert.Equal(lampsA.Count, lampsB.Count);
        for (int i = 0; i < lampsA.Count; i++)
        {
            Assert.NotSame(lampsA[i], lampsB[i]);
            // Climbs to the top of the tree to prove that the second dressing's lamps are its own
            // and not references into the first.
            var up = lampsB[i].transform;
            while (up.parent != null) up = up.parent;
            Assert.Same(again.transform, up);
            Assert.Equal(lampsA[i].transform.localPosition, lampsB[i].transform.localPosition);
        }
        // A different placement is a different room: nothing of the first is handed to it.
        var m = Flatten(moved);
        // Small meshes, up to 200 vertices, may be common to both rooms; only larger static ones
        // must be built anew for the new placement.
        foreach (var e in m)
            if (e.mesh != null && e.isStatic) Assert.DoesNotContain(a, x => ReferenceEquals(x.mesh, e.mesh) && x.mesh!.vertexCount > 200);
        host.Step(2);
    }

    /// <summary>
    /// Lists the descendants depth first, each parent before its children, so equal trees give
    /// equal lists index by index. The root itself is left out, and only its name enters the paths.
    /// </summary>
    private static List<(string path, Matrix4x4 place, bool active, bool isStatic, string light, Mesh? mesh, Material? material)> Flatten(GameObject root)
    {
        var list = new List<(string, Matrix4x4, bool, bool, string, Mesh?, Material?)>();
        void Walk(Transform t, string path)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                var go = c.gameObject;
                var r = go.GetComponent<MeshRenderer>();
                var l = go.GetComponent<Light>();
                // The light is flattened to text so that its settings compare by value; an empty
                // text means no light on the object.
                string light = l == null ? "" : $"{l.type} {l.color} {l.intensity} {l.range} {l.enabled}";
                string p = path + "/" + go.name;
                // Scale, then rotation, then translation, in the row-vector order of
                // System.Numerics: with scale 2 and position x 5, a local x of 1 lands at 7. It is
                // relative to the parent, whose own entry covers the rest.
                var place = Matrix4x4.CreateScale(c.localScale) * Matrix4x4.CreateFromQuaternion(c.localRotation) * Matrix4x4.CreateTranslation(c.localPosition);
                list.Add((p, place, go.activeSelf, go.isStatic, light, r?.mesh, r?.sharedMaterial));
                Walk(c, p);
            }
        }
        Walk(root.transform, root.name);
        return list;
    }
}
