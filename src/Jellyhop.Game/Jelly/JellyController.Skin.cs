using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

// How the chosen skin reaches the model: the shell material, the trail's colour and the glow the knock flash
// returns to.
public sealed partial class JellyController
{
    /// <summary>The active model's skin renderer (its shell); its material is this jelly's own copy.</summary>
    public MeshRenderer? jellyMesh;

    partial void ApplySkin(GameObject model, string materialId, Color trailColor)
    {
        var look = model.GetComponent<JellyModel>();
        if (look != null)
        {
            int skin = SkinOf(materialId);
            if (skin < 0)
                throw new InvalidOperationException($"Skin material '{materialId}' of '{character?.jellyName}' is not a jelly skin (jelly.<character>.skin<n>).");
            look.ApplySkin(skin);
            jellyMesh = look.body;
        }
        else jellyMesh = model.GetComponentInChildren<MeshRenderer>();

        if (m_Trails != null)
        {
            var trail = m_Trails.GetComponent<ParticleSystem>();
            if (trail != null) trail.startColor = trail.startColorMax = trailColor.WithAlpha(0.85f);
        }
        defaultColor = jellyMesh.AliveOrNull()?.sharedMaterial?.GetColor(Material.EmissionColorId) ?? Color.black;
        emissionColor = defaultColor;
    }

    partial void ApplyEmission(GameObject model, Color color)
    {
        // The shell's material belongs to this jelly alone (each model builds its own), so no copy is taken here.
        var m = jellyMesh.AliveOrNull()?.sharedMaterial;
        if (m == null) return;
        m.SetColor(Material.EmissionColorId, color);
    }

    /// <summary>The skin number of a material id "jelly.&lt;character&gt;.skin&lt;n&gt;", or -1.</summary>
    internal static int SkinOf(string materialId)
    {
        int dot = materialId.LastIndexOf('.');
        return dot < 0 ? -1 : GameMaterials.SkinIndex(materialId[(dot + 1)..]);
    }
}
