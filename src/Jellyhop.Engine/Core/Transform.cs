using System.Numerics;

namespace Jellyhop.Engine;

// The hierarchy's own links: parent and children are kept by reference whatever the far end's state (a
// destroyed tree is detached from its live parent as one, so a live transform only ever links to live ones).
#pragma warning disable JH0001

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Right-handed world: +x runs forward along the
/// level, +y is up, +z points toward the camera. <see cref="forward"/> is local +z.
/// World values are cached and recomputed when this transform or an ancestor changes.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPos;
    private Quaternion _localRot = Quaternion.Identity;
    private Vector3 _localScl = Vector3.One;
    private Transform? _parentT;
    internal readonly List<Transform> children = new(0);

    private bool _worldDirty = true;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRot = Quaternion.Identity;

    /// <summary>Bumped whenever this transform's world placement changes; systems compare it to spot moves made by code.</summary>
    internal int worldVersion;

    /// <summary>Set whenever the world placement changes; whoever reads it may clear it.</summary>
    public bool hasChanged;

    internal Transform(GameObject owner) { gameObjectRef = owner; }

    public Transform? parent
    {
        get => _parentT;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    /// <summary>Makes room for <paramref name="extra"/> more children, for an object that takes one in during play.</summary>
    public void ReserveChildren(int extra) => children.EnsureCapacity(children.Count + extra);
    public Transform GetChild(int index) => children[index];
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parentT is not null) t = t._parentT;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPos;
        set { _localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRot;
        set { _localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScl;
        set { _localScl = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(_localRot);
        set => localRotation = Mathf.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { if (_worldDirty) Recompute(); return _worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 position
    {
        get { if (_worldDirty) Recompute(); return _worldMatrix.Translation; }
        set
        {
            if (_parentT is null) localPosition = value;
            else
            {
                Matrix4x4.Invert(_parentT.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get { if (_worldDirty) Recompute(); return _worldRot; }
        set
        {
            if (_parentT is null) localRotation = value;
            else localRotation = Quaternion.Inverse(_parentT.rotation) * value;
        }
    }

    /// <summary>World scale, ignoring shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScl;
            for (var p = _parentT; p is not null; p = p._parentT) s *= p._localScl;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRot * Mathf.Euler(eulerDegrees);

    /// <summary>Rotates about an axis given in local space.</summary>
    public void Rotate(Vector3 axis, float degrees) => localRotation = _localRot * Mathf.AngleAxis(degrees, axis);

    /// <summary>Rotates about an axis given in world space.</summary>
    public void RotateWorld(Vector3 axis, float degrees) => rotation = Mathf.AngleAxis(degrees, axis) * rotation;

    /// <summary>Turns the object so local +z points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var f = target - position;
        if (f.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(Vector3.Normalize(f), worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>The rotation whose local +z is <paramref name="forward"/> and whose local +y leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parentT)) return;
        for (var p = newParent; p is not null; p = p._parentT)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        _parentT?.children.Remove(this);
        _parentT = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            _worldDirty = true;
            rotation = wr;
            position = wp;
        }
        MarkDirty();
        Runtime.Current.OnReparented(gameObject);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => _parentT?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parentT is null) return;
        var list = _parentT.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or by a path such as "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (part.SequenceEqual(t.children[i].gameObject.name)) { next = t.children[i]; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        worldVersion++;
        hasChanged = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScl) * Matrix4x4.CreateFromQuaternion(_localRot) * Matrix4x4.CreateTranslation(_localPos);
        if (_parentT is null)
        {
            _worldMatrix = local;
            _worldRot = _localRot;
        }
        else
        {
            _worldMatrix = local * _parentT.localToWorldMatrix;
            _worldRot = Quaternion.Normalize(_parentT.rotation * _localRot);
        }
        _worldDirty = false;
    }
}
