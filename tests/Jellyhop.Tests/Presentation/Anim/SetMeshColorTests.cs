/*
 * Checks that SetMeshColor paints a renderer from the stored jelly and skin choice while the
 * shared material keeps its own colour. The prefs pick jelly 1 and skin 2, so the expected colour
 * is entry 2 of jelly 1's splash colours.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Presentation.Anim;

public class SetMeshColorTests
{
    [Fact]
    public void A_stain_takes_the_splash_colour_of_the_chosen_jellys_chosen_skin()
    {
        using var g = new Jellyhop.Tests.Session.GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.SelectedPlayer, 1);
            Prefs.SetInt(PrefKeys.CurrentPlayerSkin(1), 2);
        }, boot: false);
        var stain = new GameObject("stain");
        // Inactive until meshRenderer is assigned, so the component first wakes with its renderer
        // in place.
        stain.SetActive(false);
        var r = stain.AddComponent<MeshRenderer>();
        var shared = new Material(ShaderKind.Decal);
        r.sharedMaterial = shared;
        stain.AddComponent<SetMeshColor>().meshRenderer = r;
        stain.SetActive(true);

        var expected = JellyTypesData.Instance!.jellies[1].jellySplashColor[2];
        Assert.Equal(expected, r.material!.baseColor);
        Assert.Equal(expected, r.material.emissionColor);
        Assert.Equal(Color.white, shared.baseColor); // other stains keep their own
    }
}
