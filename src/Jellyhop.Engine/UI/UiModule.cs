using System.Numerics;
using System.Runtime.CompilerServices;

namespace Jellyhop.Engine;

/// <summary>
/// Drives the UI of one runtime: fits canvases to the window, lays out every rectangle, builds the draw lists,
/// and dispatches the primary pointer to the topmost raycast target before any Update runs (frame step 1).
/// A second layout pass after LateUpdate gives the backend what this frame's code changed.
/// </summary>
public sealed partial class UiModule : IEngineModule
{

#pragma warning disable CA2255 // the engine registers its own modules when it loads
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineModules.Register("ui", rt => new UiModule(rt));

    /// <summary>The UI module of the running runtime.</summary>
    public static UiModule Current => Runtime.Current.Module<UiModule>();

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Selectable> _selectables = new(64);
    private long _enableCounter;
    private int _pass;

    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    internal int measurerVersion;

    public UiModule(Runtime runtime) { _runtime = runtime; }

    /// <summary>Runs last in each phase, so layout sees everything other modules moved.</summary>
    public int Order => 1000;

    /// <summary>Measures text for layout; the backend installs its own, headless runs keep the fixed-pitch one.</summary>
    public ITextMeasurer textMeasurer
    {
        get => _measurer;
        set { _measurer = value ?? HeadlessTextMeasurer.Instance; measurerVersion++; }
    }

    /// <summary>Root canvases in drawing order (back to front), as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> sortedCanvases => _canvases;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.enableOrder = ++_enableCounter;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        c.drawList.Clear();
    }

    internal void Register(Selectable s) { if (!_selectables.Contains(s)) _selectables.Add(s); }
    internal void Unregister(Selectable s) => _selectables.Remove(s);

    public void PreUpdate()
    {
        Refresh();
        Dispatch();
        // A text field being typed into takes its letters and its Backspace before the keys mean anything else.
        if (selected.AliveOrNull() is InputField field && field.IsInteractable()) field.TakeTyping(_runtime.input);
        Navigate();
        ApplyTints();
    }

    public void PostLateUpdate()
    {
        Refresh();
        ValidateFocus();
        ApplyTints();
    }

    public void Shutdown()
    {
        _canvases.Clear();
        _selectables.Clear();
        selected = null;
        System.Array.Clear(_focusHistory);
        _focusHistoryCount = 0;
    }

    private void ApplyTints()
    {
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            bool hovered = (_hoverHandler is not null && ReferenceEquals(_hoverHandler, s) && !_runtime.input.pointerHeld)
                || (_focusShown && ReferenceEquals(selected, s));
            s.ApplyTint(hovered);
        }
    }

    // Layout ----------------------------------------------------------------------------------------------------

    /// <summary>Fits canvases to the window, lays everything out and rebuilds the draw lists now.</summary>
    public void Refresh()
    {
        _pass++;
        SortCanvases();
        int w = Screen.width, h = Screen.height;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            c.ApplyScreen(w, h);
            var root = c.transform;
            SyncAndFit(root);
            c.drawList.Clear();
            Build(c, root, 1f, false, default, true);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is nearly always already in order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var x = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(x, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = x;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableOrder < b.enableOrder;

    // Children first, so a group that sizes itself to its content sees its children's final sizes.
    private static void SyncAndFit(Transform t)
    {
        var go = t.gameObject;
        var comps = go.components;
        RectTransform? rt = null;
        LayoutGroup? group = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.AliveOrNull() is RectTransform r) rt = r;
            else if (c.AliveOrNull() is LayoutGroup g && g.enabledFlag && !g.destroyed) group = g;
        }
        if (rt.IsAlive()) rt.Sync();
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].gameObject.activeSelf_) SyncAndFit(ch[i]);
        if (group.IsAlive()) group.Fit();
    }

    private void Build(Canvas canvas, Transform t, float alpha, bool clipped, Rect clip, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy_) return;
        var comps = go.components;
        // Groups and masks first: they apply to the graphics on this same object.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i].AliveOrNull())
            {
                case CanvasGroup g when g.enabledFlag:
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
                    break;
                case LayoutGroup lg when lg.enabledFlag:
                    lg.Arrange();
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].AliveOrNull() is not Graphic gr || !gr.enabledFlag || gr.destroyed) continue;
            gr.inheritedAlpha = alpha;
            gr.isClipped = clipped;
            gr.clipRect = clip;
            gr.groupBlocksRaycasts = blocks;
            gr.canvas = canvas;
            gr.drawnInPass = _pass;
            if (gr.AliveOrNull() is Text tx) tx.EnsureLayout();
            canvas.drawList.Add(gr);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].AliveOrNull() is RectMask m && m.enabledFlag && !m.destroyed)
            {
                var rt = go.GetComponent<RectTransform>();
                if (!rt.IsAlive()) continue;
                var r = rt.screenRect;
                clip = clipped ? Intersect(clip, r) : r;
                clipped = true;
            }
        }
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++) Build(canvas, ch[i], alpha, clipped, clip, blocks);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // Raycasts --------------------------------------------------------------------------------------------------

    /// <summary>The topmost raycast target at a screen point, as of the last layout pass.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            var c = _canvases[ci];
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            var list = c.drawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.raycastTarget || !g.groupBlocksRaycasts || !g.isActiveAndEnabled) continue;
                if (g.Raycast(screen)) return g;
            }
        }
        return null;
    }

    /// <summary>The first enabled handler of kind T on the graphic's object or above it, up to its canvas.</summary>
    internal static T? FindHandler<T>(Graphic? g) where T : class
    {
        if (!g.IsAlive()) return null;
        for (var t = g.transform; t.IsAlive(); t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].AliveOrNull() is T h && comps[i].AliveOrNull() is Behaviour b && b.isActiveAndEnabled) return h;
        }
        return null;
    }

    // Click location for the headless host -------------------------------------------------------------------

    internal static Vector2? LocateClick(string path)
    {
        if (!Runtime.HasCurrent) return null;
        var go = GameObject.Find(path);
        if (!go.IsAlive() || !go.activeInHierarchy) return null;
        var ui = Current;
        ui.Refresh();
        if (!ui.HasDrawnTarget(go.transform)) return null;
        var rt = go.GetComponent<RectTransform>();
        if (!rt.IsAlive()) return null;
        return rt.screenCenter;
    }

    private bool HasDrawnTarget(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy_) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].AliveOrNull() is Graphic g && g.isActiveAndEnabled && g.raycastTarget && g.groupBlocksRaycasts && g.drawnInPass == _pass && g.canvas.IsAlive())
                return true;
        for (int i = 0; i < t.children.Count; i++)
            if (HasDrawnTarget(t.children[i])) return true;
        return false;
    }
}
