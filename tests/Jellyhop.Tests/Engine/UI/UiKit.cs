/*
 * Builds canvases, rectangles and buttons for UI tests and compares layout results within a
 * tolerance. Button goes through Centered, which goes through Rect, so placement is decided in one
 * place.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiKit
{
    public static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // Parenting comes before Set, so the anchors and offsets are written with the parent
        // already in place.
        go.transform.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, pos, sizeDelta);
        return rt;
    }

    /// <summary>
    /// Both anchors and the pivot sit at the middle, so pos is measured from the parent's centre
    /// and size is the full size.
    /// </summary>
    public static RectTransform Centered(Transform parent, string name, Vector2 pos, Vector2 size) =>
        Rect(parent, name, new(0.5f), new(0.5f), new(0.5f), pos, size);

    public static Button Button(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = Centered(parent, name, pos, size);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Each of the four values must differ by less than tol; a NaN fails, since its comparison is
    /// false.
    /// </summary>
    public static void Near(Rect want, Rect got, float tol = 0.01f) =>
        Assert.True(MathF.Abs(want.x - got.x) < tol && MathF.Abs(want.y - got.y) < tol && MathF.Abs(want.width - got.width) < tol && MathF.Abs(want.height - got.height) < tol,
            $"expected {want}, got {got}");

    public static void Near(Vector2 want, Vector2 got, float tol = 0.01f) =>
        Assert.True(Vector2.Distance(want, got) < tol, $"expected {want}, got {got}");
}
