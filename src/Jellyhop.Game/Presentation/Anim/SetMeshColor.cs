/*
 * On each enable, looks up the saved jelly and skin numbers and writes the matching splash colour
 * to the renderer's material; a bad number or missing reference throws before any colour changes.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Paints a renderer in the splash colour of the chosen jelly's chosen skin (stains, splashes, decals).</summary>
public sealed class SetMeshColor : Behaviour
{
    public MeshRenderer? meshRenderer;

    public override void OnEnable()
    {
        int player = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        // The skin is saved per jelly, so the jelly number must be read first.
        int skin = Prefs.GetInt(PrefKeys.CurrentPlayerSkin(player), 0);
        var data = JellyTypesData.Instance ?? throw new InvalidOperationException($"The jelly asset '{JellyTypesData.AssetPath}' could not be loaded.");
        // As uint, -1 becomes 4294967295, so one comparison rejects negative and too-large numbers
        // alike.
        if ((uint)player >= (uint)data.jellies.Count)
            throw new InvalidOperationException($"Selected character {player} does not exist (there are {data.jellies.Count}).");
        var colors = data.jellies[player].jellySplashColor;
        if ((uint)skin >= (uint)colors.Length)
            throw new InvalidOperationException($"Skin {skin} of '{data.jellies[player].jellyName}' has no splash colour (there are {colors.Length}).");
        var m = PropInteractions.Required(PropInteractions.Required(meshRenderer, this, nameof(meshRenderer)).material, this, "material on its renderer");
        m.SetColor(Material.BaseColorId, colors[skin]);
        // Emission takes the base colour too; its keyword stays as the material has it.
        m.SetColor(Material.EmissionColorId, colors[skin]);
    }
}
