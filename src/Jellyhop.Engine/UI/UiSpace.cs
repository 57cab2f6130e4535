using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Conversions between the 3D world, the screen (pixels from the bottom left), the viewport (0..1 from the bottom
/// left) and a UI element's own space. Under a screen-space canvas an element's world space is the screen.
/// </summary>
public static class UiSpace
{
    public static Vector2 ViewportToScreen(Vector2 viewport) => new(viewport.X * Screen.width, viewport.Y * Screen.height);
    public static Vector2 ScreenToViewport(Vector2 screen) => new(screen.X / Screen.width, screen.Y / Screen.height);

    /// <summary>A world point as seen by <paramref name="camera"/>, in screen pixels.</summary>
    public static Vector2 WorldToScreen(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return ViewportToScreen(new Vector2(v.X, v.Y));
    }

    /// <summary>A screen point in <paramref name="rect"/>'s own space (its pivot is the origin). False if the element is degenerate.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(rect.transform.localToWorldMatrix, out var inv)) { local = default; return false; }
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A screen point as an anchored position for a child of <paramref name="parent"/> with both anchors at
    /// <paramref name="anchor"/> (fractions of the parent's rectangle).</summary>
    public static bool ScreenPointToAnchoredPosition(RectTransform parent, Vector2 screen, Vector2 anchor, out Vector2 anchored)
    {
        if (!ScreenPointToLocalPoint(parent, screen, out var local)) { anchored = default; return false; }
        var r = parent.rect;
        anchored = local - new Vector2(r.xMin + anchor.X * r.width, r.yMin + anchor.Y * r.height);
        return true;
    }

    /// <summary>The screen point of an element's pivot.</summary>
    public static Vector2 PivotScreenPoint(RectTransform rect)
    {
        var p = rect.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screen) => UiModule.Current.Raycast(screen);
}
