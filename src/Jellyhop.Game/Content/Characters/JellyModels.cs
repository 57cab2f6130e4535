/*
 * Builds a playable jelly as a tree of mesh renderers and supplies the shapes, materials and
 * helpers that the death poses reuse. Build looks up the skin and outline, hangs shell, core and
 * face under two nested transforms, and then adds the components that hold references to them. One
 * outline drives everything: Profile turns it into the curve that BodyMesh spins into a mesh, and
 * SurfaceZ solves the same curve backwards so that BuildFace can set features on the shell. Body
 * meshes and face materials are cached in static fields and shared between models, so changing one
 * in place changes every jelly using it.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Content.Characters;

/// <summary>
/// The four jellies as models: a rounded translucent shell over a denser core, and a face. Each character has its
/// own silhouette (the round one, the neon drop, the tall jumpy one with ears, the wide heavy one with brows).
/// The model is about one unit tall, centred on its origin, facing +z (the camera).
/// </summary>
public static partial class JellyModels
{
    /// <summary>Body outline of a character: half widths, half height, squareness of the lower and upper halves, top point.</summary>
    private readonly record struct Outline(float width, float height, float bottomSquare, float topSquare, float tip);

    /// <summary>
    /// Indexed by character id, so the rows must stay in step with JellySkins.CharacterNames and
    /// number at least CharacterCount. Only the second row has a tip: its top reaches 0.48 + 0.2 =
    /// 0.68.
    /// </summary>
    private static readonly Outline[] s_outlines =
    {
        new(0.53f, 0.5f, 3.2f, 2.3f, 0f),
        new(0.49f, 0.48f, 2.8f, 2.1f, 0.2f),
        new(0.46f, 0.56f, 2.8f, 2.2f, 0f),
        new(0.6f, 0.46f, 4.2f, 3.4f, 0f),
    };

    private static readonly Mesh?[] s_bodies = new Mesh?[JellySkins.CharacterCount];

    /// <summary>The shell mesh of a character, shared by all its models (built once).</summary>
    public static Mesh BodyMesh(int characterId)
    {
        JellySkins.Get(characterId, 0);
        // Shell and core both use this mesh, and HalfBody cuts its halves from it with the same 20
        // profile steps.
        return s_bodies[characterId] ??= ShapeKit.Lathe(Profile(s_outlines[characterId], 20), 32, $"jelly body {characterId}");
    }

    /// <summary>
    /// Returns steps + 1 points (radius, y) from the bottom pole to the top one. The curve is a
    /// superellipse: an exponent of 2 gives a plain ellipse, and larger ones give squarer
    /// shoulders.
    /// </summary>
    private static Vector2[] Profile(Outline o, int steps)
    {
        var p = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * i / steps;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            // The halves may have different exponents without a step between them, since at the
            // equator the radius equals the width for either.
            float e = s < 0 ? o.bottomSquare : o.topSquare;
            // Abs is needed because a negative base with a fractional exponent gives NaN. For the
            // first outline at i = 15, phi is 45°, the power is 0.707^(2/2.3) ≈ 0.74, and so r ≈
            // 0.39 and y ≈ 0.37.
            float r = o.width * MathF.Pow(MathF.Abs(c), 2f / e);
            float y = o.height * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2f / e);
            // The cube keeps the tip near the axis: nothing is added at full width, 0.125 of the
            // tip at half width, and all of it at the pole.
            if (s > 0 && o.tip > 0) y += o.tip * MathF.Pow(1f - r / o.width, 3f);
            // Rounding leaves the cosine at the poles slightly off zero, and the power enlarges
            // that, so the radius is set to exactly 0 to close the ends.
            p[i] = new Vector2(i == 0 || i == steps ? 0f : r, y);
        }
        return p;
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one model's core does not reach the
    /// others.
    /// </summary>
    internal static Material CoreMaterial(JellySkin s)
    {
        var m = new Material(ShaderKind.Opaque, "jelly core " + s.name) { color = s.core, glossiness = 0.6f };
        m.SetColor(Material.EmissionColorId, s.emission * 0.8f);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>
    /// Builds the model of <paramref name="characterId"/> in skin <paramref name="skinId"/>: root (carries
    /// <see cref="JellyModel"/> and <see cref="JellySquash"/>, is what the controller rolls) → "Squash" → "Shape" →
    /// "Body" (shell), "Core" and "Face".
    /// </summary>
    public static GameObject Build(int characterId, int skinId)
    {
        var skin = JellySkins.Get(characterId, skinId);
        var o = s_outlines[characterId];
        var root = new GameObject($"Jelly {JellySkins.CharacterNames[characterId]}");
        // Two transforms are needed because JellySquash is given both, while the root above them
        // is left free for the controller's roll.
        var pivot = Child(root.transform, "Squash");
        var shape = Child(pivot, "Shape");

        var body = Child(shape, "Body").gameObject.AddComponent<MeshRenderer>();
        body.mesh = BodyMesh(characterId);
        body.sharedMaterial = JellySkins.ShellMaterial(characterId, skinId);

        var coreT = Child(shape, "Core");
        coreT.localScale = new Vector3(0.7f, 0.66f, 0.6f);
        // Shifted down and back, the smaller copy still stays inside the shell: for the first
        // outline its underside is at -0.08 - 0.33 = -0.41, against -0.5.
        coreT.localPosition = new Vector3(0, -0.08f, -0.05f);
        var core = coreT.gameObject.AddComponent<MeshRenderer>();
        core.mesh = BodyMesh(characterId);
        core.sharedMaterial = CoreMaterial(skin);

        var face = Child(shape, "Face");
        BuildFace(face, characterId, o);

        var model = root.AddComponent<JellyModel>();
        model.characterId = characterId; model.skinId = skinId;
        model.body = body; model.core = core; model.face = face;
        var squash = root.AddComponent<JellySquash>();
        // baseDepth is the distance from the origin down to the underside. A tip doesn't count, as
        // it only raises the top.
        squash.pivot = pivot; squash.shape = shape; squash.baseDepth = o.height;
        model.squash = squash;
        return root;
    }

    private static Transform Child(Transform parent, string name)
    {
        // Parenting with false keeps the local pose, so the new object starts at the parent's
        // origin and takes on its rotation and scale.
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>How far out the shell's surface is along +z at (x, y): where the face sits.</summary>
    private static float SurfaceZ(Outline o, float x, float y)
    {
        // Inverts Profile to get the radius at height y, then solves x² + z² = r² for z. For the
        // first outline at (0.17, 0.1), r ≈ 0.524 and z ≈ 0.496. The tip is left out, which at eye
        // height makes a difference of about a millionth.
        float e = y < 0 ? o.bottomSquare : o.topSquare;
        // The cap keeps 1 - ny positive, so a y at or beyond the half height gives a small radius
        // instead of NaN.
        float ny = MathF.Min(0.999f, MathF.Pow(MathF.Abs(y) / o.height, e));
        float r = o.width * MathF.Pow(1f - ny, 1f / e);
        // An x outside the radius gives 0, the middle plane of the body, rather than the root of a
        // negative number.
        return MathF.Sqrt(MathF.Max(0f, r * r - x * x));
    }

    private static Material? s_eyeWhite, s_pupil, s_gleam, s_mouth, s_cheek, s_brow;
    /// <summary>
    /// These materials serve more than their names say: EyeWhite also covers the blade, Cheek the
    /// tongue and Brow the crossed eyes.
    /// </summary>
    internal static Material EyeWhite => s_eyeWhite ??= new Material(ShaderKind.Opaque, "jelly eye") { color = new Color(1f, 1f, 1f), glossiness = 0.9f };
    internal static Material Pupil => s_pupil ??= new Material(ShaderKind.Opaque, "jelly pupil") { color = new Color(0.06f, 0.05f, 0.1f), glossiness = 0.95f };
    internal static Material Gleam => s_gleam ??= new Material(ShaderKind.Unlit, "jelly gleam") { color = Color.white };
    internal static Material Mouth => s_mouth ??= new Material(ShaderKind.Opaque, "jelly mouth") { color = new Color(0.3f, 0.05f, 0.1f), glossiness = 0.6f };
    internal static Material Cheek => s_cheek ??= new Material(ShaderKind.Opaque, "jelly cheek") { color = new Color(1f, 0.55f, 0.65f), glossiness = 0.3f };
    internal static Material Brow => s_brow ??= new Material(ShaderKind.Opaque, "jelly brow") { color = new Color(0.12f, 0.08f, 0.12f), glossiness = 0.4f };

    /// <summary>
    /// Radius 0.5 makes the balls one unit across, so the scale passed to Part is the part's full
    /// size.
    /// </summary>
    private static Mesh? s_ball, s_smallBall;
    private static Mesh Ball => s_ball ??= Mesh.Sphere(0.5f, 16, 12);
    private static Mesh SmallBall => s_smallBall ??= Mesh.Sphere(0.5f, 10, 8);

    internal static void Part(Transform parent, string name, Mesh mesh, Material mat, Vector3 pos, Vector3 scale, Vector3 euler = default)
    {
        var t = Child(parent, name);
        t.localPosition = pos; t.localScale = scale; t.localRotation = Mathf.Euler(euler);
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.mesh = mesh; r.sharedMaterial = mat;
    }

    /// <summary>
    /// Adds the features under the face transform. The child names matter, because the death poses
    /// find eyes and mouth by them.
    /// </summary>
    private static void BuildFace(Transform face, int id, Outline o)
    {
        float eyeY = id == JellySkins.Heavy ? 0.06f : 0.1f, eyeX = id == JellySkins.Heavy ? 0.2f : 0.17f;
        float eyeR = id switch { JellySkins.Jumpy => 0.15f, JellySkins.Heavy => 0.1f, JellySkins.Neon => 0.14f, _ => 0.13f };
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * eyeX, z = SurfaceZ(o, x, eyeY);
            // The eye's centre sinks a quarter of its radius into the shell; the white reaches 0.6
            // r forward, so 0.35 r stands out.
            Eye(face, s < 0 ? "Eye L" : "Eye R", new Vector3(x, eyeY, z - eyeR * 0.25f), eyeR, id == JellySkins.Neon);
            if (id == JellySkins.Heavy)
                Part(face, s < 0 ? "Brow L" : "Brow R", Mesh.RoundedBox(new Vector3(0.2f, 0.06f, 0.06f), 0.025f, 2), Brow,
                    new Vector3(x - s * 0.01f, eyeY + 0.14f, SurfaceZ(o, x, eyeY + 0.14f) + 0.01f), Vector3.One, new Vector3(0, 0, s * 14f));
            if (id is JellySkins.Normal or JellySkins.Jumpy)
            {
                float cx = s * (eyeX + 0.1f), cy = eyeY - 0.14f;
                // The cheek's half depth is 0.015 and its centre lies 0.01 inside, so only 0.005
                // shows above the shell.
                Part(face, s < 0 ? "Cheek L" : "Cheek R", SmallBall, Cheek, new Vector3(cx, cy, SurfaceZ(o, cx, cy) - 0.01f), new Vector3(0.1f, 0.06f, 0.03f));
            }
        }
        float my = eyeY - 0.17f, mz = SurfaceZ(o, 0, my);
        switch (id)
        {
            case JellySkins.Jumpy:
                // Mouth open in delight.
                Part(face, "Mouth", Ball, Mouth, new Vector3(0, my - 0.01f, mz - 0.02f), new Vector3(0.13f, 0.11f, 0.06f));
                // The tongue's front is at mz + 0.02 and the mouth's at mz + 0.01, so the tongue
                // is not swallowed by it.
                Part(face, "Tongue", SmallBall, Cheek, new Vector3(0, my - 0.04f, mz + 0.005f), new Vector3(0.07f, 0.04f, 0.03f));
                for (int s = -1; s <= 1; s += 2)
                {
                    // Two little ears: what makes the jumpy one look ready to spring.
                    var ear = ShapeKit.Capsule(0.08f, 0.3f, 10, 3);
                    // Being children of the face, the ears squash with the shape and vanish when
                    // the face is switched off.
                    Part(face, s < 0 ? "Ear L" : "Ear R", ear, EarMaterial, new Vector3(s * 0.2f, o.height + 0.05f, 0), Vector3.One, new Vector3(0, 0, -s * 20f));
                }
                break;
            case JellySkins.Heavy:
                // Both the half of the ring and the sign of the rotation are reversed compared
                // with the default mouth. The two cancel out, so this shorter arc bends the same
                // way.
                Part(face, "Mouth", ShapeKit.Torus(0.07f, 0.018f, 10, 5, 120f, 30f), Mouth, new Vector3(0, my + 0.02f, mz + 0.005f), Vector3.One, new Vector3(-90, 0, 0));
                break;
            default:
                Part(face, "Mouth", ShapeKit.Torus(0.09f, 0.02f, 12, 5, 150f, 195f), Mouth, new Vector3(0, my + 0.07f, mz), Vector3.One, new Vector3(90, 0, 0));
                break;
        }
    }

    // The ears share the shell's look but not its material (the skin material goes on the body only).
    private static Material EarMaterial => s_ear ??= new Material(ShaderKind.Transparent, "jelly ear") { color = new Color(1f, 1f, 1f, 0.35f), glossiness = 1f };
    private static Material? s_ear;

    /// <summary>
    /// The parts are stacked so that each front clears the one behind: white at 0.60 r, pupil 0.70
    /// r, iris 0.75 r, gleam 0.82 r. Changing a depth or offset can bury a layer.
    /// </summary>
    private static void Eye(Transform face, string name, Vector3 at, float r, bool glowing)
    {
        var eye = Child(face, name);
        eye.localPosition = at;
        Part(eye, "White", Ball, EyeWhite, Vector3.Zero, new Vector3(r * 2f, r * 2.2f, r * 1.2f));
        // In a glowing eye the part named "Pupil" is the bright unlit one, and the dark centre is
        // the iris added in front of it.
        Part(eye, "Pupil", Ball, glowing ? Gleam : Pupil, new Vector3(0, -r * 0.1f, r * 0.45f), new Vector3(r * 1.1f, r * 1.3f, r * 0.5f));
        if (glowing) Part(eye, "Iris", SmallBall, Pupil, new Vector3(0, -r * 0.1f, r * 0.6f), new Vector3(r * 0.6f, r * 0.8f, r * 0.3f));
        // The x offset is not mirrored, so the highlight is on the same side in both eyes.
        Part(eye, "Gleam", SmallBall, Gleam, new Vector3(r * 0.25f, r * 0.3f, r * 0.72f), new Vector3(r * 0.4f, r * 0.4f, r * 0.2f));
    }
}
