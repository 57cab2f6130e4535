using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Characters;

/// <summary>
/// Squash and stretch of a jelly model, on the model only (the root's scale is the jelly's mass and is left alone).
/// A damped spring follows a target stretch from the vertical speed: tall and thin while flying, flattened for a
/// moment on landing, a slow wobble at rest. The model's root may be rolled by the controller, so the squash is
/// applied in the root's parent axes: <see cref="pivot"/> undoes the roll, scales about the jelly's base, and
/// <see cref="shape"/> rolls again.
/// </summary>
public sealed class JellySquash : Behaviour
{
    /// <summary>Vertical speed in units per second; when null the model's own world movement is measured.</summary>
    public Func<float>? verticalVelocity;
    public Transform pivot = null!;
    public Transform shape = null!;
    /// <summary>Distance from the model's centre down to where it rests, in model units.</summary>
    public float baseDepth = 0.5f;

    public float stiffness = 170f;
    public float damping = 11f;
    /// <summary>Stretch per unit of vertical speed, and its limits.</summary>
    public float stretchPerSpeed = 0.022f;
    public float minStretch = 0.72f, maxStretch = 1.22f;
    /// <summary>How hard a landing at a given fall speed kicks the spring flat.</summary>
    public float landingKick = 0.55f;

    /// <summary>Current vertical stretch (1 = at rest; below 1 squashed).</summary>
    public float stretch { get; private set; } = 1f;
    private float _rate;
    private float _lastVy;
    private float _lastY = float.NaN;
    private float _phase;

    public override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) { Apply(); return; }
        float vy;
        if (verticalVelocity != null) vy = verticalVelocity();
        else
        {
            float y = transform.position.Y;
            vy = float.IsNaN(_lastY) ? 0f : (y - _lastY) / dt;
            _lastY = y;
        }
        Step(vy, dt);
        Apply();
    }

    /// <summary>Advances the spring by <paramref name="dt"/> seconds with vertical speed <paramref name="vy"/>.</summary>
    public void Step(float vy, float dt)
    {
        // A fall that stops at once is a landing: kick the spring toward flat in proportion to the fall.
        if (_lastVy < -2.5f && vy - _lastVy > 2.5f) _rate -= landingKick * MathF.Min(-_lastVy, 20f);
        _lastVy = vy;
        _phase += dt;
        float target = 1f + MathF.Min(MathF.Abs(vy) * stretchPerSpeed, maxStretch - 1f);
        if (MathF.Abs(vy) < 0.5f) target += 0.018f * MathF.Sin(_phase * 4.2f);
        // Semi-implicit Euler in small steps keeps the spring stable at long frames.
        int steps = Math.Max(1, (int)MathF.Ceiling(dt / (1f / 120f)));
        float h = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            _rate += ((target - stretch) * stiffness - _rate * damping) * h;
            stretch = Math.Clamp(stretch + _rate * h, minStretch, maxStretch);
        }
    }

    private void Apply()
    {
        if (pivot == null || shape == null) return;
        Quaternion roll = transform.localRotation;
        Quaternion unroll = Quaternion.Inverse(roll);
        float side = 1f / MathF.Sqrt(stretch);
        var s = new Vector3(side, stretch, side);
        var b = new Vector3(0f, -baseDepth, 0f);
        pivot.localRotation = unroll;
        pivot.localScale = s;
        // Keep the base where it is: scaling about the centre would lift a squashed jelly off the path.
        pivot.localPosition = Vector3.Transform(b - b * s, unroll);
        shape.localRotation = roll;
    }
}
