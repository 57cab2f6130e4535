/*
 * Assembles the four still death poses from the same parts as the living jelly. BuildDeath makes
 * the root and branches on the JellyDeath value: Burnt, Splashed and the default call Whole for a
 * full body, core and face and then alter the result, while Sliced puts together two cut bodies
 * from HalfBody. Altering means hiding children that BuildFace and Eye created, looked up by name,
 * and adding new ones with Part, so those names tie this code to the face builder. The smoke, star
 * and soot materials and the half meshes are created on first use and shared by later poses.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Content.Characters;

// The death poses: the character's own body and colours, changed to tell at a glance what happened.
public static partial class JellyModels
{
    private static Material? s_smoke, s_star, s_soot;
    private static Material Smoke => s_smoke ??= new Material(ShaderKind.Transparent, "smoke") { color = new Color(0.22f, 0.22f, 0.24f, 0.6f), glossiness = 0.05f };
    private static Material StarGlow => s_star ??= new Material(ShaderKind.Unlit, "dizzy star") { color = new Color(1f, 0.85f, 0.2f) };
    private static Material Soot => s_soot ??= new Material(ShaderKind.Opaque, "soot") { color = new Color(0.1f, 0.09f, 0.09f), glossiness = 0.2f };

    /// <summary>A jelly in its death pose, for the game-over picture. Static: no squash behaviour.</summary>
    public static GameObject BuildDeath(int characterId, int skinId, JellyDeath death)
    {
        var skin = JellySkins.Get(characterId, skinId);
        var o = s_outlines[characterId];
        var root = new GameObject($"Jelly {JellySkins.CharacterNames[characterId]} {death}");
        switch (death)
        {
            case JellyDeath.Burnt:
            {
                // The charred skin has no skin id, so its look can only reach the model through
                // this record, which Whole turns into materials. A lerp of 0.88 leaves 12 % of the
                // shell's own colour, so skins still differ slightly when burnt.
                var charred = new JellySkin(skin.name, Color.Lerp(skin.shell, new Color(0.1f, 0.08f, 0.07f, 0.9f), 0.88f), Color.Lerp(skin.core, new Color(0.05f, 0.04f, 0.03f), 0.9f), new Color(0.1f, 0.025f, 0f), skin.splash, 0.4f);
                Whole(root.transform, characterId, charred, Vector3.Zero, Vector3.One, Quaternion.Identity, out var face);
                // Has to run before the new mouth is added: it hides a child found by the name
                // "Mouth", and the new one has the same name.
                CrossEyes(face, o);
                // The same 150° arc as the default mouth, but started at 15° instead of 195°. That
                // is half a turn away, so it bends the other way.
                Part(face, "Mouth", ShapeKit.Torus(0.08f, 0.02f, 12, 5, 150f, 15f), Mouth, new Vector3(0, -0.12f, SurfaceZ(o, 0, -0.12f)), Vector3.One, new Vector3(90, 0, 0));
                // The puffs climb and grow: k = 0 is 0.15 above the half height at size 0.3, k = 3
                // is 0.81 above it at size 0.54.
                for (int k = 0; k < 4; k++)
                    Part(root.transform, "Smoke", Ball, Smoke, new Vector3(-0.15f + k * 0.12f, o.height + 0.15f + k * 0.22f, 0), new Vector3(0.3f + k * 0.08f));
                // The body's lowest point is at -o.height; the extra 0.01 keeps the disc out of
                // the plane of a floor at that level.
                Part(root.transform, "Soot", ShapeKit.Disc(0.6f, 20), Soot, new Vector3(0, -o.height + 0.01f, 0), new Vector3(1, 1, 0.6f), new Vector3(-90, 0, 0));
                break;
            }
            case JellyDeath.Sliced:
            {
                // s is the side, -1 for left and +1 for right, and mirrors the offsets, the tilt
                // and the eye.
                for (int s = -1; s <= 1; s += 2)
                {
                    var half = new GameObject(s < 0 ? "Left Half" : "Right Half");
                    half.transform.SetParent(root.transform, false);
                    half.transform.localPosition = new Vector3(s * 0.22f, s < 0 ? -0.02f : 0.04f, 0);
                    // The left half turns by +14° and the right by -14° about z, so the tops lean
                    // apart and the gap widens upwards.
                    half.transform.localRotation = Mathf.Euler(0, 0, -s * 14f);
                    var shell = Child(half.transform, "Body").gameObject.AddComponent<MeshRenderer>();
                    shell.mesh = HalfBody(characterId, s > 0);
                    shell.sharedMaterial = JellySkins.ShellMaterial(characterId, skinId);
                    var core = Child(half.transform, "Core").gameObject.AddComponent<MeshRenderer>();
                    core.mesh = HalfBody(characterId, s > 0);
                    // The scaling is about the mesh origin, which lies in the cut plane, so the
                    // core's cut face stays at x = 0 of its half.
                    core.transform.localScale = new Vector3(0.7f, 0.66f, 0.6f);
                    core.sharedMaterial = CoreMaterial(skin);
                    float ex = s * 0.17f;
                    var eye = Child(half.transform, "Eye");
                    // A half mesh keeps the coordinates of the whole body, so SurfaceZ can still
                    // be asked with the uncut position.
                    eye.localPosition = new Vector3(ex, 0.1f, SurfaceZ(o, ex, 0.1f) - 0.03f);
                    Part(eye, "White", Ball, EyeWhite, Vector3.Zero, new Vector3(0.26f, 0.28f, 0.16f));
                    Part(eye, "Pupil", Ball, Pupil, new Vector3(-s * 0.03f, 0, 0.06f), new Vector3(0.12f, 0.14f, 0.06f));
                }
                // The blade that did it, still standing in the gap.
                Part(root.transform, "Blade", Mesh.RoundedBox(new Vector3(0.05f, 1.2f, 0.7f), 0.02f, 1), EyeWhite, new Vector3(0, 0.55f, -0.1f), Vector3.One, new Vector3(0, 0, 3));
                break;
            }
            case JellyDeath.Splashed:
            {
                // Scale and offset belong together: 0.28 + 0.72 = 1 keeps the underside at
                // -o.height. With a half height of 0.5 the centre drops to -0.36 and the flattened
                // body reaches 0.14 below it, to -0.5.
                Whole(root.transform, characterId, skin, new Vector3(0, -o.height * 0.72f, 0), new Vector3(2.1f, 0.28f, 1.6f), Quaternion.Identity, out var face);
                // The face sits under the flattened shape and would be squeezed with it, so it is
                // hidden and new eyes go on the unscaled root.
                face.gameObject.SetActive(false);
                var eyes = Child(root.transform, "Eyes");
                for (int s = -1; s <= 1; s += 2)
                {
                    Part(eyes, "White", Ball, EyeWhite, new Vector3(s * 0.22f, -o.height + 0.2f, 0.45f), new Vector3(0.26f, 0.2f, 0.18f));
                    Part(eyes, "Pupil", Ball, Pupil, new Vector3(s * 0.2f, -o.height + 0.18f, 0.54f), new Vector3(0.1f, 0.09f, 0.05f));
                }
                var drop = JellySkins.ShellMaterial(characterId, skinId);
                // Seeding from the ids gives a character and skin the same splash each time the
                // pose is built.
                var rng = new Random(characterId * 7 + skinId);
                for (int k = 0; k < 7; k++)
                {
                    float a = k * 0.9f + 0.3f, r = 1.1f + (float)rng.NextDouble() * 0.4f;
                    // The height term is non-zero only for k = 1 (0.25) and k = 5 (0.5); the other
                    // drops lie on the floor. Depth is cut to 0.4 of the radius, making the ring
                    // an ellipse.
                    Part(root.transform, "Drop", Ball, drop, new Vector3(MathF.Cos(a) * r, -o.height + 0.06f + (k % 3) * 0.25f * (k % 2), MathF.Sin(a) * r * 0.4f), new Vector3(0.16f + (k % 3) * 0.05f));
                }
                break;
            }
            default:
            {
                Whole(root.transform, characterId, skin, Vector3.Zero, Vector3.One, Mathf.Euler(0, 0, 12), out var face);
                for (int s = -1; s <= 1; s += 2)
                {
                    // The names must match those given in BuildFace and Eye; after a rename Find
                    // would no longer return the part these lines use.
                    var e = face.Find(s < 0 ? "Eye L" : "Eye R")!;
                    e.Find("Pupil")!.gameObject.SetActive(false);
                    e.Find("Gleam")!.gameObject.SetActive(false);
                    // Only an eye built as glowing has an iris, so its absence is normal here,
                    // unlike that of the pupil or gleam.
                    if (e.Find("Iris").AliveOrNull() is { } iris) iris.gameObject.SetActive(false);
                    // Swirling eyes: two rings, one inside the other.
                    Part(e, "Swirl", ShapeKit.Torus(0.07f, 0.014f, 16, 4, 300f, s * 30f), Pupil, new Vector3(0, 0, 0.075f), Vector3.One, new Vector3(90, 0, 0));
                    Part(e, "Swirl In", ShapeKit.Torus(0.03f, 0.012f, 12, 4, 280f, s * 120f), Pupil, new Vector3(0, 0, 0.078f), Vector3.One, new Vector3(90, 0, 0));
                }
                for (int k = 0; k < 3; k++)
                {
                    // Three stars a third of a turn apart, on a ring above the head. They hang on
                    // the root, so they don't take the body's 12° tilt.
                    float a = k * MathF.PI * 2 / 3 + 0.4f;
                    Part(root.transform, "Star", ShapeKit.Star(0.12f, 0.05f, 0.04f), StarGlow, new Vector3(MathF.Cos(a) * 0.5f, o.height + 0.25f + MathF.Sin(a) * 0.08f, MathF.Sin(a) * 0.3f), Vector3.One, new Vector3(0, 0, k * 20f));
                }
                break;
            }
        }
        return root;
    }

    /// <summary>
    /// Builds the same body, core and face as Build, without the squash pivot or the model
    /// components. Position, scale and rotation go on "Shape", so all three parts follow them; the
    /// face is handed out for the caller to change.
    /// </summary>
    private static void Whole(Transform root, int id, JellySkin skin, Vector3 pos, Vector3 scale, Quaternion rot, out Transform face)
    {
        var shape = Child(root, "Shape");
        shape.localPosition = pos; shape.localScale = scale; shape.localRotation = rot;
        var body = Child(shape, "Body").gameObject.AddComponent<MeshRenderer>();
        body.mesh = BodyMesh(id);
        // A new material per call, made from the record rather than from ids, because the skin
        // passed in may be one that exists only for this pose.
        var m = new Material(ShaderKind.Transparent, "jelly " + skin.name) { color = skin.shell, glossiness = skin.glossiness };
        m.SetColor(Material.EmissionColorId, skin.emission);
        m.EnableKeyword(Material.EmissionKeyword);
        body.sharedMaterial = m;
        var core = Child(shape, "Core");
        core.localScale = new Vector3(0.7f, 0.66f, 0.6f);
        core.localPosition = new Vector3(0, -0.08f, -0.05f);
        var cr = core.gameObject.AddComponent<MeshRenderer>();
        cr.mesh = BodyMesh(id);
        cr.sharedMaterial = CoreMaterial(skin);
        face = Child(shape, "Face");
        BuildFace(face, id, s_outlines[id]);
    }

    private static void CrossEyes(Transform face, Outline o)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            var e = face.Find(s < 0 ? "Eye L" : "Eye R")!;
            // Hiding comes before the bars are added; the other way round this loop would hide the
            // cross as well.
            for (int i = 0; i < e.childCount; i++) e.GetChild(i).gameObject.SetActive(false);
            for (int k = -1; k <= 1; k += 2)
                Part(e, "Cross", Mesh.RoundedBox(new Vector3(0.2f, 0.045f, 0.04f), 0.02f, 1), Brow, new Vector3(0, 0, 0.04f), Vector3.One, new Vector3(0, 0, k * 45f));
        }
        if (face.Find("Mouth").AliveOrNull() is { } mouth) mouth.gameObject.SetActive(false);
        _ = o;
    }

    /// <summary>
    /// Indexed by character id, then 0 for the left half and 1 for the right.
    /// </summary>
    private static readonly Mesh?[,] s_halves = new Mesh?[JellySkins.CharacterCount, 2];

    /// <summary>One side of the body, cut by the x = 0 plane, with the cut face closed.</summary>
    private static Mesh HalfBody(int id, bool right)
    {
        int side = right ? 1 : 0;
        if (s_halves[id, side] is { } done) return done;
        // The step count must equal the one in BodyMesh, or the edge of the cut face would not
        // follow the shell's rows.
        var profile = Profile(s_outlines[id], 20);
        var full = BodyMesh(id);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        // Maps an index in the full mesh to its index in the half, or -1 for a dropped vertex.
        var map = new int[full.vertexCount];
        for (int i = 0; i < map.Length; i++)
        {
            map[i] = -1;
            var p = full.vertices[i];
            // The tolerance lets both halves keep the vertices on the cut plane even when rounding
            // puts them slightly to one side.
            if (right ? p.X >= -1e-4f : p.X <= 1e-4f) { map[i] = v.Count; v.Add(p); n.Add(full.normals[i]); }
        }
        var tri = full.triangles;
        // A triangle stays only if all its corners do. None is split, so a straight edge relies on
        // the body having vertices on the x = 0 plane.
        for (int i = 0; i < tri.Length; i += 3)
            if (map[tri[i]] >= 0 && map[tri[i + 1]] >= 0 && map[tri[i + 2]] >= 0) { t.Add(map[tri[i]]); t.Add(map[tri[i + 1]]); t.Add(map[tri[i + 2]]); }
        // The cut face: a strip between the profile's front and back edges, in the x = 0 plane.
        var cutN = right ? -Vector3.UnitX : Vector3.UnitX;
        // The cut face gets its own vertices, two per profile point (front, then back), because
        // their normals point along x and not out of the shell.
        int start = v.Count;
        foreach (var q in profile) { v.Add(new Vector3(0, q.Y, q.X)); n.Add(cutN); v.Add(new Vector3(0, q.Y, -q.X)); n.Add(cutN); }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            // The corners of one quad: a front and b back at point i, c back and d front at point
            // i + 1. At both ends the radius is 0, so front and back coincide there.
            int a = start + i * 2, b = a + 1, c = a + 3, d = a + 2;
            // The two cut faces look in opposite directions, so their triangles are wound in
            // opposite order.
            if (right) { t.Add(a); t.Add(b); t.Add(c); t.Add(a); t.Add(c); t.Add(d); }
            else { t.Add(a); t.Add(c); t.Add(b); t.Add(a); t.Add(d); t.Add(c); }
        }
        var m = new Mesh { name = "jelly half", vertices = v.ToArray(), normals = n.ToArray(), uv = new Vector2[v.Count], triangles = t.ToArray() };
        s_halves[id, side] = m;
        return m;
    }
}
