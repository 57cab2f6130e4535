namespace Jellyhop.Engine;

/// <summary>Fades, locks or lets clicks through a whole subtree. Nested groups multiply their alpha.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>0..1, multiplied into every graphic below.</summary>
    public float alpha = 1f;
    /// <summary>When false, selectables below ignore the pointer (they still block it).</summary>
    public bool interactable = true;
    /// <summary>When false, graphics below are not raycast targets: clicks pass through to what lies underneath.</summary>
    public bool blocksRaycasts = true;
    /// <summary>Start afresh here instead of combining with groups above.</summary>
    public bool ignoreParentGroups;
}
