using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// The rectangle of a UI element, in its parent's rectangle. The rectangle's size is
/// (anchorMax − anchorMin) × parent size + <see cref="sizeDelta"/>; its <see cref="pivot"/> sits at
/// <see cref="anchoredPosition"/> from the anchor reference point (the anchors' box, interpolated by the pivot).
/// The object's <see cref="Transform.localPosition"/> is kept equal to that pivot point in the parent's space
/// (relative to the parent's pivot), so moving the transform (a tween, a re-parent keeping the world position)
/// moves the anchored position with it, and re-parenting without keeping the world position keeps the anchored
/// position. Units are canvas units; a screen-space canvas maps them to window pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPos;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What the rectangle was last computed from and wrote into the transform.
    private Vector2 _size;
    private bool _synced;
    private Transform? _syncedParent;
    private RectTransform? _parentRect;
    private Vector2 _writtenLocal, _writtenRef;
    internal bool drivenByCanvas;

    /// <summary>Bumped whenever the size changes; text and layout compare it.</summary>
    internal int sizeVersion;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { Sync(); if (_anchorMin == value) return; _anchorMin = value; Recompute(true); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { Sync(); if (_anchorMax == value) return; _anchorMax = value; Recompute(true); }
    }

    /// <summary>The point, in fractions of this rectangle from its bottom left, that the position and rotation refer to.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { Sync(); if (_pivot == value) return; _pivot = value; Recompute(true); }
    }

    /// <summary>The pivot's offset from the anchor reference point, canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPos; }
        set { Sync(); if (_anchoredPos == value) return; _anchoredPos = value; Recompute(false); }
    }

    /// <summary>The size beyond the anchors' span; equals the size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { Sync(); if (_sizeDelta == value) return; _sizeDelta = value; Recompute(true); }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 size { get { Sync(); return _size; } }

    /// <summary>Sets the size keeping the anchors: the size delta becomes what is needed.</summary>
    public void SetSize(Vector2 newSize)
    {
        Sync();
        var span = (_anchorMax - _anchorMin) * ParentSize();
        sizeDelta = newSize - span;
    }

    /// <summary>Sets anchors, pivot, position and size at once (one recomputation).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPos = anchoredPosition; _sizeDelta = sizeDelta;
        Recompute(true);
    }

    /// <summary>Fills the parent: anchors 0..1, no size delta, centred.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            Sync();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>Lower-left, upper-left, upper-right, lower-right corners in world space (screen pixels under a screen-space canvas).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>The axis-aligned box around the element on the screen, pixels from the bottom left.</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Screen point of the rectangle's centre.</summary>
    public Vector2 screenCenter
    {
        get
        {
            var r = rect;
            var p = Vector3.Transform(new Vector3(r.center, 0f), transform.localToWorldMatrix);
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Turn of the element on the screen about its pivot, degrees counter-clockwise.</summary>
    public float screenAngle
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        }
    }

    /// <summary>Whether a screen point falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv)) return false;
        var l = Vector3.Transform(new Vector3(screen, 0f), inv);
        return rect.Contains(new Vector2(l.X, l.Y));
    }

    // Keeping anchored position and transform in step --------------------------------------------------------

    private Vector2 ParentSize() => !_parentRect.IsAlive() ? Vector2.Zero : _parentRect._size;

    /// <summary>
    /// Takes in what code did to the transform since the rectangle last wrote it: a moved local position becomes
    /// the anchored position; a new parent gets the rectangle recomputed in its space.
    /// </summary>
    internal void Sync()
    {
        if (drivenByCanvas) return;
        var tr = gameObjectRef.AliveOrNull()?.transform;
        if (!tr.IsAlive()) return;
        var p = tr.parent;
        // A parent given its rectangle after this child was laid out (a canvas added to the root of a tree built
        // first): the anchored position stands, measured now against that rectangle.
        if (_synced && !_parentRect.IsAlive() && ReferenceEquals(p, _syncedParent) && p.AliveOrNull()?.gameObject.GetComponent<RectTransform>() is { } late)
        {
            TakeInMove();
            late.Sync();
            _parentRect = late;
            Recompute(true);
            return;
        }
        if (!_synced || !ReferenceEquals(p, _syncedParent))
        {
            // The parent first: bringing it up to date may reach us through its children and finish the job.
            var prt = p.AliveOrNull()?.gameObject.GetComponent<RectTransform>();
            if (prt.IsAlive()) prt.Sync();
            if (!_synced || !ReferenceEquals(p, _syncedParent))
            {
                var lpNew = tr.localPosition;
                var lpNew2 = new Vector2(lpNew.X, lpNew.Y);
                bool moved = !_synced || lpNew2 != _writtenLocal;
                _syncedParent = p;
                _parentRect = prt;
                _synced = true;
                if (moved)
                {
                    ComputeSizeAndRef(out var ref_);
                    _anchoredPos = lpNew2 - ref_;
                    _writtenRef = ref_;
                    _writtenLocal = lpNew2;
                    PropagateToChildren();
                }
                else Recompute(true);
                return;
            }
        }
        TakeInMove();
    }

    private void TakeInMove()
    {
        var lp = gameObjectRef!.transform.localPosition;
        var lp2 = new Vector2(lp.X, lp.Y);
        if (lp2 != _writtenLocal) { _anchoredPos = lp2 - _writtenRef; _writtenLocal = lp2; }
    }

    private void ComputeSizeAndRef(out Vector2 reference)
    {
        var ps = ParentSize();
        var pp = _parentRect.AliveOrNull()?._pivot ?? Vector2.Zero;
        var span = _anchorMax - _anchorMin;
        var newSize = span * ps + _sizeDelta;
        if (newSize != _size) { _size = newSize; sizeVersion++; }
        reference = -pp * ps + (_anchorMin + span * _pivot) * ps;
    }

    /// <summary>Recomputes the rectangle and writes the pivot point into the transform.</summary>
    private void Recompute(bool geometry)
    {
        if (drivenByCanvas) return;
        var tr = gameObjectRef.AliveOrNull()?.transform;
        if (!tr.IsAlive()) return;
        int before = sizeVersion;
        ComputeSizeAndRef(out var ref_);
        var lp2 = ref_ + _anchoredPos;
        _writtenRef = ref_;
        if (lp2 != _writtenLocal || !_synced)
        {
            _writtenLocal = lp2;
            var lp = tr.localPosition;
            tr.localPosition = new Vector3(lp2, lp.Z);
        }
        if (geometry || before != sizeVersion) PropagateToChildren();
    }

    /// <summary>The parent's rectangle changed: keep our anchored position (taking in any move first), recompute.</summary>
    internal void OnParentChanged()
    {
        Sync();
        Recompute(false);
    }

    private void PropagateToChildren()
    {
        var ch = gameObjectRef!.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var crt = ch[i].gameObject.GetComponent<RectTransform>();
            if (crt.IsAlive()) crt.OnParentChanged();
        }
    }

    /// <summary>A canvas sets its own rectangle from the window.</summary>
    internal void DriveAsCanvas(Vector2 newSize)
    {
        drivenByCanvas = true;
        _anchorMin = _anchorMax = _pivot = new Vector2(0.5f, 0.5f);
        _anchoredPos = Vector2.Zero;
        _sizeDelta = newSize;
        if (_size != newSize)
        {
            _size = newSize;
            sizeVersion++;
        }
        PropagateToChildren();
    }
}
