using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// The root of a screen-space UI tree, drawn over the 3D view. Its rectangle covers the window; its units are
/// "reference pixels" of a 1920×1080 design, scaled to the window by <see cref="scaleMode"/>. The canvas's
/// transform maps canvas units to window pixels (origin bottom left), so the world space of UI elements is screen
/// pixels. Canvases draw in ascending <see cref="sortingOrder"/> (later-enabled on top at equal order); only root
/// objects act as canvases — a Canvas nested in another canvas's tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1920f, 1080f);
    public CanvasScaleMode scaleMode = CanvasScaleMode.Expand;
    /// <summary>0 matches width, 1 matches height (MatchWidthOrHeight only).</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit, as of the last layout pass.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>What this canvas draws this frame, back to front (rebuilt by each layout pass).</summary>
    public readonly List<Graphic> drawList = new(64);

    internal long enableOrder;
    private int _lastW = -1, _lastH = -1;
    private float _lastScale = -1f;
    private RectTransform? _rt;

    public RectTransform rectTransform => _rt.IsAlive() ? _rt : (_rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>());

    public bool isRootCanvas => !gameObjectRef.IsAlive() || !gameObjectRef.transform.parent.IsAlive();

    public override void Awake() => _ = rectTransform;

    public override void OnEnable()
    {
        if (!isRootCanvas) return;
        UiModule.Current.Register(this);
        ApplyScreen(Screen.width, Screen.height);
    }

    public override void OnDisable() => UiModule.Current.Unregister(this);

    /// <summary>Window pixels per canvas unit for a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static float ComputeScale(CanvasScaleMode mode, Vector2 reference, float match, int width, int height)
    {
        float sx = width / MathF.Max(1f, reference.X), sy = height / MathF.Max(1f, reference.Y);
        return mode switch
        {
            CanvasScaleMode.ConstantPixelSize => 1f,
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(match))),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>Fits the canvas to the window; returns whether anything changed.</summary>
    internal bool ApplyScreen(int w, int h)
    {
        float s = ComputeScale(scaleMode, referenceResolution, matchWidthOrHeight, w, h);
        if (w == _lastW && h == _lastH && s == _lastScale) return false;
        _lastW = w; _lastH = h; _lastScale = s;
        scaleFactor = s;
        var t = transform;
        t.localRotation = Quaternion.Identity;
        t.localScale = new Vector3(s, s, 1f);
        t.localPosition = new Vector3(w * 0.5f, h * 0.5f, 0f);
        rectTransform.DriveAsCanvas(new Vector2(w / s, h / s));
        return true;
    }
}
