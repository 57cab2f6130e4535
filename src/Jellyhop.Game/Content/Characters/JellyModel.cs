using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Characters;

/// <summary>
/// On the root of a jelly model: where its parts are. The controller rolls the model's root about z; the squash
/// happens two levels down (see <see cref="JellySquash"/>), so <see cref="body"/> is the renderer to give a skin.
/// </summary>
public sealed class JellyModel : Component
{
    public int characterId;
    public int skinId;
    /// <summary>The translucent shell; its material is the skin material.</summary>
    public MeshRenderer body = null!;
    /// <summary>The denser core seen through the shell.</summary>
    public MeshRenderer core = null!;
    /// <summary>Eyes, mouth and the rest of the face, under the shape so they squash with it.</summary>
    public Transform face = null!;
    public JellySquash squash = null!;

    /// <summary>Puts another skin of the same character on the model (shell material and core colour).</summary>
    public void ApplySkin(int skin)
    {
        var s = JellySkins.Get(characterId, skin);
        skinId = skin;
        body.sharedMaterial = JellySkins.ShellMaterial(characterId, skin);
        core.sharedMaterial = JellyModels.CoreMaterial(s);
    }
}
