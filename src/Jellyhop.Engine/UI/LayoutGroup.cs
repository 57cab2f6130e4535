using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Places its active children (those with a rectangle) in a row, a column or a grid. Children keep their own
/// size (grids give them the cell size); the group sets their anchors to its top left and their positions.
/// With <see cref="fitWidth"/>/<see cref="fitHeight"/> the group sizes itself to its content, as a scroll view's
/// content must. Layout runs in every layout pass and writes only what changed.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool fitWidth, fitHeight;

    private static readonly Vector2 s_topLeft = new(0f, 1f);
    internal readonly List<RectTransform> items = new(8);

    private RectTransform? _rt;
    public RectTransform rectTransform => _rt.IsAlive() ? _rt : (_rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>());

    internal void CollectItems()
    {
        items.Clear();
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var go = ch[i].gameObject;
            if (!go.activeSelf_ || go.destroyed) continue;
            var r = go.GetComponent<RectTransform>();
            if (r.IsAlive()) items.Add(r);
        }
    }

    /// <summary>The size the children need, padding included.</summary>
    protected abstract Vector2 ContentSize(Vector2 inner);

    /// <summary>Positions the children inside the inner area of <paramref name="inner"/> size.</summary>
    protected abstract void Place(Vector2 inner);

    /// <summary>Sizes the group to its content (when asked); runs children-first.</summary>
    internal void Fit()
    {
        if (!fitWidth && !fitHeight) return;
        CollectItems();
        var r = rectTransform;
        var cur = r.size;
        var need = ContentSize(cur - new Vector2(padding.horizontal, padding.vertical));
        var want = new Vector2(fitWidth ? need.X : cur.X, fitHeight ? need.Y : cur.Y);
        if (want != cur) r.SetSize(want);
    }

    /// <summary>Places the children.</summary>
    internal void Arrange()
    {
        CollectItems();
        var size = rectTransform.size;
        Place(size - new Vector2(padding.horizontal, padding.vertical));
    }

    /// <summary>Lays out now instead of at the next layout pass.</summary>
    public void Rebuild()
    {
        Fit();
        Arrange();
    }

    /// <summary>Puts a child's top-left corner at <paramref name="offset"/> from the inner area's top left (y down).</summary>
    protected void PlaceChild(RectTransform child, Vector2 offset, Vector2 size)
    {
        var pv = child.pivot;
        var pos = new Vector2(padding.left + offset.X + pv.X * size.X, -(padding.top + offset.Y + (1f - pv.Y) * size.Y));
        if (child.anchorMin != s_topLeft || child.anchorMax != s_topLeft || child.anchoredPosition != pos || child.sizeDelta != size)
            child.Set(s_topLeft, s_topLeft, pv, pos, size);
    }

    protected float AlignOffset(float free, bool vertical)
    {
        int a = (int)childAlignment;
        int k = vertical ? a / 3 : a % 3;
        return k == 0 ? 0f : k == 1 ? free * 0.5f : free;
    }
}
