using Jellyhop.Engine;

namespace Jellyhop.Game;

public static partial class PieceLooks
{
    static partial void HideImpl(GameObject obj)
    {
        var own = obj.GetComponent<MeshRenderer>();
        if (own != null) { own.enabled = false; return; }
        // A look is built as one child holding all its parts: hiding that child hides the whole pickup.
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponentInChildren<MeshRenderer>() == null) continue;
            if (child.GetComponent<MeshRenderer>() is { } r && child.transform.childCount == 0) r.enabled = false;
            else child.SetActive(false);
            return;
        }
    }

    static partial void SetTintImpl(GameObject obj, Color tint)
    {
        var r = obj.GetComponent<MeshRenderer>() ?? obj.GetComponentInChildren<MeshRenderer>();
        // The renderer's own material: a stain or blob recoloured alone.
        if (r.IsAlive()) r.material?.SetColor(Material.TintColorId, tint);
    }
}
