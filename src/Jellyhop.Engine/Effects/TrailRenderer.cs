using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A ribbon behind a moving object: a point is laid whenever the object has moved <see cref="minVertexDistance"/>
/// since the last one, and points older than <see cref="time"/> seconds (game time) drop off. Sampled after
/// LateUpdate; the backend draws the points oldest first, then <see cref="headPosition"/>, with width and colour
/// going from start (the head) to end (the tail). Enabling it again starts a fresh trail, so hiding and moving an
/// object leaves no streak.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    public float time = 0.5f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 1f, endWidth;
    public Color startColor = Color.white, endColor = new(1f, 1f, 1f, 0f);
    /// <summary>False: no new points, the trail shrinks away.</summary>
    public bool emitting = true;
    public string? materialId;

    private TrailPoint[] _points = new TrailPoint[64];
    private int _head, _count;

    public int positionCount => _count;
    public Vector3 headPosition => transform.position;

    /// <summary>Point <paramref name="i"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int i)
    {
        if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i));
        return _points[(_head + i) % _points.Length];
    }

    public Vector3 GetPosition(int i) => GetPoint(i).position;

    /// <summary>0 at the head, 1 at the end of life.</summary>
    public float GetAge01(int i) => time <= 0f ? 1f : Mathf.Clamp01((Time.time - GetPoint(i).time) / time);

    public Color GetColor(float age01) => Color.Lerp(startColor, endColor, age01);
    public float GetWidth(float age01) => Mathf.Lerp(startWidth, endWidth, age01);

    public void Clear() { _head = 0; _count = 0; }

    public override void OnEnable()
    {
        Clear();
        EffectsModule.Current.Register(this);
    }

    public override void OnDisable() => EffectsModule.Current.Unregister(this);

    internal void Sample(float now)
    {
        while (_count > 0 && now - _points[_head].time > time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        var p = transform.position;
        if (_count > 0)
        {
            var last = _points[(_head + _count - 1) % _points.Length].position;
            if (Vector3.DistanceSquared(last, p) < minVertexDistance * minVertexDistance) return;
        }
        if (_count == _points.Length) Grow();
        _points[(_head + _count) % _points.Length] = new TrailPoint { position = p, time = now };
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _points[(_head + i) % _points.Length];
        _points = bigger;
        _head = 0;
    }
}
