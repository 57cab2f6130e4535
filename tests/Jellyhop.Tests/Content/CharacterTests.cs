/*
 * Checks the jelly characters: their skins as data, their built models in motion, and the death
 * poses and portraits made from them. The model test feeds a vertical speed to the squash by hand,
 * steps a headless host and measures the body through its world matrix. The studio test relies on
 * steps too, since a portrait's stage is taken down only as frames pass.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Tests.Content;

public class CharacterTests
{
    [Fact]
    public void Four_characters_with_four_distinct_skins_each()
    {
        // Holds the shells of all characters seen so far, so skins are compared across characters
        // too. A shell is added only after its own comparison, or it would meet itself at distance
        // 0.
        var all = new List<Color>();
        for (int c = 0; c < JellySkins.CharacterCount; c++)
        {
            var mats = JellySkins.ShellMaterials(c);
            Assert.Equal(4, mats.Length);
            Assert.Equal(4, JellySkins.SplashColors(c).Length);
            for (int s = 0; s < 4; s++)
            {
                var skin = JellySkins.Get(c, s);
                Assert.InRange(skin.shell.a, 0.3f, 0.9f);
                Assert.Equal(1f, skin.splash.a);
                Assert.Equal(ShaderKind.Transparent, mats[s].shader);
                Assert.True(mats[s].emits, $"{skin.name} has no inner glow to flash and restore");
                foreach (var other in all)
                {
                    // The distance sums the three channel differences: 0.03 in each gives 0.09 and
                    // passes, 0.02 in each gives 0.06 and fails.
                    float d = MathF.Abs(other.r - skin.shell.r) + MathF.Abs(other.g - skin.shell.g) + MathF.Abs(other.b - skin.shell.b);
                    Assert.True(d > 0.08f, $"{skin.name} looks like another skin");
                }
                all.Add(skin.shell);
            }
        }
        // Neon glows much more than the others.
        static float Glow(Color c) => c.r + c.g + c.b;
        Assert.True(Glow(JellySkins.Get(JellySkins.Neon, 0).emission) > 3 * Glow(JellySkins.Get(JellySkins.Normal, 0).emission));
        Assert.Throws<ArgumentOutOfRangeException>(() => JellySkins.Get(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => JellySkins.Get(0, 4));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Model_has_shell_core_and_face_and_squashes_on_landing_about_its_base(int id)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Jelly");
        root.transform.localScale = new Vector3(0.8f);
        var model = JellyModels.Build(id, 1);
        model.transform.SetParent(root.transform, false);
        var parts = model.GetComponent<JellyModel>()!;
        // The expected value is the body itself only when its shader is transparent and null
        // otherwise, so this fails for any other shader.
        Assert.Same(parts.body.sharedMaterial!.shader == ShaderKind.Transparent ? parts.body : null, parts.body);
        Assert.True(parts.face.GetComponentsInChildren<MeshRenderer>().Length >= 6, "a face needs two eyes with pupils and gleams, and a mouth");
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>()) r.mesh!.Validate();

        float vy = 0f;
        // The lambda captures the variable, so each later assignment to vy is what the squash
        // reads on its next step.
        parts.squash.verticalVelocity = () => vy;
        // Roll the model as the controller does; the squash must stay vertical and keep the base on the ground.
        model.transform.localRotation = Mathf.Euler(0, 0, 70);
        // Twelve steps at -14 build up the stretch; the drop to 0 that follows is what the squash
        // takes for a landing.
        vy = -14f; host.Step(12);
        Assert.True(parts.squash.stretch > 1.05f, "a falling jelly stretches");
        vy = 0f; host.Step(4);
        Assert.True(parts.squash.stretch < 0.93f, $"landing squashes (stretch {parts.squash.stretch:0.00})");
        // Squashed along the world's vertical whatever the roll: the model's rolled "up" maps to straight up, scaled.
        var roll = model.transform.localRotation;
        // Undoing the roll first gives the model-space direction that the roll turns into world
        // up. Through the body's matrix only the scales are left: with a stretch of 0.9 the result
        // is (0, 0.72, 0).
        var up = Vector3.TransformNormal(Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(roll)), parts.body.worldMatrix);
        Assert.Equal(0f, up.X, 3);
        Assert.Equal(0.8f * parts.squash.stretch, up.Y, 3);
        // Upright, the base stays on the ground while the body flattens.
        model.transform.localRotation = Quaternion.Identity;
        host.Step(1);
        Assert.True(parts.squash.stretch < 0.97f);
        // The expected height has the root's 0.8 in it but no stretch, so the base may not lift as
        // the body flattens.
        Assert.Equal(-parts.squash.baseDepth * 0.8f, BottomOf(parts.body).Y, 3);
        // The squash must work below the root, whose own scale stays as it was set.
        Assert.Equal(new Vector3(0.8f), root.transform.localScale);
        host.Step(120);
        Assert.InRange(parts.squash.stretch, 0.96f, 1.04f);
    }

    /// <summary>
    /// Finds the lowest vertex in world space, so roll, squash and parent scale all count. A mesh
    /// without vertices would give back the starting height of float.MaxValue.
    /// </summary>
    private static Vector3 BottomOf(MeshRenderer r)
    {
        var m = r.worldMatrix;
        Vector3 best = new(0, float.MaxValue, 0);
        foreach (var v in r.mesh!.vertices)
        {
            var w = Vector3.Transform(v, m);
            if (w.Y < best.Y) best = w;
        }
        return best;
    }
}

public class StudioTests
{
    [Fact]
    public void Death_poses_build_for_every_character_and_studio_stages_come_down_after_their_picture()
    {
        using var host = new HeadlessHost();
        var textures = new List<RenderTexture>();
        for (int c = 0; c < JellySkins.CharacterCount; c++)
        {
            foreach (var death in Enum.GetValues<JellyDeath>())
            {
                var pose = JellyModels.BuildDeath(c, 3, death);
                var renderers = pose.GetComponentsInChildren<MeshRenderer>();
                Assert.True(renderers.Length >= 4, $"{death} of {c} is nearly empty");
                foreach (var r in renderers) r.mesh!.Validate();
                // Each pose is removed at once, before the next one is built, without waiting for
                // a step.
                EngineObject.DestroyImmediate(pose);
            }
            textures.Add(JellyStudio.Portrait(c, 0, 128));
        }
        Assert.All(textures, t => Assert.Equal(128, t.width));
        // Portraits hand back their textures while the stage still stands; six steps later it must
        // be gone.
        Assert.NotNull(GameObject.Find("Studio"));
        host.Step(6);
        Assert.Null(GameObject.Find("Studio"));
    }
}
