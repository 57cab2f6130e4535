using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>What the jelly's pieces change in how things look; the rendering side fills these in.</summary>
public static partial class PieceLooks
{
    /// <summary>Hides the object's mesh renderer, or else the first one among its children.</summary>
    public static void Hide(GameObject obj) => HideImpl(obj);

    /// <summary>Sets the "_TintColor" of the object's decal renderer (its own material, not a shared one).</summary>
    public static void SetTint(GameObject obj, Color tint) => SetTintImpl(obj, tint);

    static partial void HideImpl(GameObject obj);
    static partial void SetTintImpl(GameObject obj, Color tint);
}
