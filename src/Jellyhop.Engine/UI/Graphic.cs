using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Something a canvas draws. The backend reads, per frame, each canvas's <see cref="Canvas.drawList"/> and for
/// every graphic its screen placement (<see cref="screenRect"/>, or <see cref="GetScreenQuad"/> when turned),
/// <see cref="drawColor"/> (colour × state tint × inherited group alpha) and clip rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Base colour (tweens and game code set it).</summary>
    public Color color = Color.white;

    /// <summary>Whether the pointer can land on it. A target blocks what is under it even when nothing handles the press.</summary>
    public bool raycastTarget = true;

    /// <summary>Tint set by a selectable (normal, hover, pressed, disabled); multiplied into the colour.</summary>
    public Color stateTint = Color.white;

    private RectTransform? _rt;

    public RectTransform rectTransform => _rt.IsAlive() ? _rt : (_rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>());

    // Filled in by each layout pass -------------------------------------------------------------------------

    /// <summary>Product of the alphas of the canvas groups above (1 without any).</summary>
    public float inheritedAlpha { get; internal set; } = 1f;
    /// <summary>True when a <see cref="RectMask"/> above clips it to <see cref="clipRect"/> (screen pixels).</summary>
    public bool isClipped { get; internal set; }
    public Rect clipRect { get; internal set; }
    /// <summary>The canvas that drew it in the last layout pass, or null.</summary>
    public Canvas? canvas { get; internal set; }
    internal bool groupBlocksRaycasts = true;
    internal int drawnInPass;

    /// <summary>False for invisible hit targets: the backend skips them.</summary>
    public virtual bool drawsSomething => true;

    public Color drawColor
    {
        get
        {
            var c = color * stateTint;
            c.a *= inheritedAlpha;
            return c;
        }
    }

    public override void Awake() => _ = rectTransform;

    public Rect screenRect => rectTransform.screenRect;

    /// <summary>Maps a rectangle in the element's own space (see <see cref="RectTransform.rect"/>) to the screen:
    /// its centre and size in pixels and its turn in degrees counter-clockwise.</summary>
    public void GetScreenQuad(Rect local, out Vector2 center, out Vector2 size, out float angleDegrees)
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(new Vector3(local.center, 0f), m);
        center = new Vector2(c.X, c.Y);
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        size = new Vector2(local.width * sx, local.height * sy);
        angleDegrees = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
    }

    /// <summary>Maps a point of the element's own space to the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), transform.localToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the pointer at <paramref name="screen"/> lands on this graphic.</summary>
    public virtual bool Raycast(Vector2 screen) =>
        (!isClipped || clipRect.Contains(screen)) && rectTransform.ContainsScreenPoint(screen);
}
