/*
 * Checks how materials store colours and keywords, how a renderer comes by a material of its own,
 * and which renderers and lights the registry lists. The material tests need no scene unless a
 * renderer is involved, in which case a headless host is opened first. The registry is static, so
 * the last test opens two hosts in turn to show that nothing passes from one to the next.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData("_BaseColor")]
    [InlineData("_EmissionColor")]
    [InlineData("_TintColor")]
    [InlineData("_RimColor")]
    public void Named_colours_round_trip(string id)
    {
        var m = new Material();
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        m.SetColor(id, c);
        Assert.Equal(c, m.GetColor(id));
        Assert.True(m.HasProperty(id));
    }

    [Fact]
    public void Emission_counts_only_with_the_keyword_and_a_colour()
    {
        var m = new Material();
        m.SetColor(Material.EmissionColorId, Color.red);
        // Emission needs both the keyword and a colour other than black. Here only the colour is
        // set.
        Assert.False(m.emits);
        m.EnableKeyword("_EMISSION");
        Assert.True(m.emits);
        // The keyword is still on, so the black colour alone has to switch emission off.
        m.SetColor(Material.EmissionColorId, Color.black);
        Assert.False(m.emits);
        m.DisableKeyword("_EMISSION");
        Assert.False(m.IsKeywordEnabled("_EMISSION"));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_of_the_shared_one()
    {
        using var host = new HeadlessHost();
        var shared = new Material(ShaderKind.Transparent) { color = Color.green };
        shared.EnableKeyword("_EMISSION");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared; b.sharedMaterial = shared;

        // The first read of material gives this renderer its own copy, and later reads return that
        // same copy, so both writes land on one object and b keeps the shared green.
        a.material!.SetColor(Material.EmissionColorId, Color.black);
        a.material!.color = Color.red;

        // After the copy is made, sharedMaterial on this renderer returns the copy as well, no
        // longer the material assigned above.
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.material);
        Assert.Equal(Color.green, b.sharedMaterial!.color);
        Assert.Equal(Color.red, a.sharedMaterial!.color);
        // Neither the keyword nor the shader was set on the copy, so both must have come over from
        // the shared material.
        Assert.True(a.sharedMaterial.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(ShaderKind.Transparent, a.sharedMaterial.shader);
    }

    [Fact]
    public void Enabled_renderers_and_lights_are_registered_and_a_new_host_forgets_them()
    {
        using (var host = new HeadlessHost())
        {
            var go = new GameObject("lamp");
            var light = go.AddComponent<Light>();
            var r = go.AddComponent<MeshRenderer>();
            Assert.Contains(light, RenderRegistry.lights);
            Assert.Contains(r, RenderRegistry.renderers);
            // Registration follows the object's active state: the renderer leaves the list when
            // switched off and comes back when switched on.
            go.SetActive(false);
            Assert.DoesNotContain(r, RenderRegistry.renderers);
            go.SetActive(true);
            Assert.Contains(r, RenderRegistry.renderers);
        }
        using (new HeadlessHost())
        {
            // The lamp was active and listed when the first host closed, so empty lists here mean
            // it was really forgotten.
            Assert.Empty(RenderRegistry.renderers);
            Assert.Empty(RenderRegistry.lights);
        }
    }
}
