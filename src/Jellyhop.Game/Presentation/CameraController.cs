using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Follows the jelly along x only, keeping the scene's height and depth, eases its aim onto the jelly and
/// changes framing and field of view with the session state. Every rate is clamped, so a long frame lands on
/// the target instead of overshooting.
/// </summary>
public sealed class CameraController : Behaviour
{
    private static readonly Singleton<CameraController> s_instance = new();

    [ReturnsAliveOrNull]

    public static CameraController? Instance => s_instance.Instance;

    public Transform? m_LookAtTransform;
    /// <summary>Only x is used: subtracted from the jelly's x to place the camera while playing.</summary>
    public Vector3 offset;
    public float m_LookAtDamping = 2f;
    public float m_CameraMoveDamping = 2f;
    public Vector3 m_DefaultCameraPosition;
    public Vector3 m_LookAtTarget;
    public float fovBackup;
    public Vector3 newPos;
    /// <summary>Where the jelly sits across the screen while playing (0 = left edge, 1 = right edge): left of
    /// centre, so most of the view is the way ahead.</summary>
    public float m_PlayingScreenX = 0.38f;

    private Camera? _cam;
    // Read once per scene: the option is changed on the settings pages, which reload the scene before play.
    private bool _reducedMotion;

    public override void Awake() => s_instance.Replace(this);

    public override void OnDestroy() => s_instance.Release(this);

    public override void Start()
    {
        _cam = GetComponent<Camera>();
        _reducedMotion = ReducedMotion.On;
        m_DefaultCameraPosition = transform.position;
        fovBackup = _cam.AliveOrNull()?.fieldOfView ?? 60f;
    }

    private static float Ease(float a, float b, float rate) => a + (b - a) * Mathf.Clamp01(rate);

    public override void LateUpdate()
    {
        if (!m_LookAtTransform.IsAlive()) return;
        var gm = GameManager.Instance;
        var state = !gm.IsAlive() ? GameState.Prepare : gm.GameState;
        float dt = Time.deltaTime;

        if (_cam.IsAlive())
        {
            switch (state)
            {
                case GameState.Playing: _cam.fieldOfView = Ease(_cam.fieldOfView, fovBackup, 4f * dt); break;
                case GameState.PreGameOver:
                case GameState.GameOver: _cam.fieldOfView = Ease(_cam.fieldOfView, _reducedMotion ? fovBackup : 15f, 2f * dt); break;
                case GameState.Win: _cam.fieldOfView = Ease(_cam.fieldOfView, _reducedMotion ? fovBackup : 20f, 2f * dt); break;
            }
        }

        if (!gm.IsAlive() || !gm.player) return;

        var X = transform.position;
        var J = m_LookAtTransform.position;
        TrackSpeed(J, dt, state == GameState.Playing);
        var D = m_DefaultCameraPosition;
        float L = m_LookAtDamping;
        switch (state)
        {
            case GameState.WaitingtoStart:
                newPos = new Vector3(J.X, D.Y, D.Z + 5f);
                break;
            case GameState.Playing:
                // Both eases trail a moving jelly by its speed over their rate; leading the target by as much
                // keeps the framing the same at every speed, the speed powerup's included.
                float lead = _speedX * (1f / (L * 3f) + 1f / m_CameraMoveDamping);
                newPos = new Vector3(Ease(X.X, J.X - offset.X + lead, dt * L * 3f), D.Y, D.Z);
                break;
            case GameState.PreGameOver:
                newPos = new Vector3(Ease(X.X, J.X, dt * L * 3f), Ease(X.Y, 5f, dt * L * 3f), X.Z);
                break;
            case GameState.Win:
                newPos = new Vector3(Ease(X.X, J.X - offset.X, dt * L * 2f), D.Y, Ease(X.Z, D.Z + 5f, dt * L * 2f));
                break;
        }

        transform.position = Slerp(X, newPos, Mathf.Clamp01(dt * m_CameraMoveDamping));

        float aimRate = L * 0.5f;
        var aim = state switch
        {
            GameState.WaitingtoStart => new Vector3(J.X, J.Y + 0.45f, J.Z),
            GameState.Playing => new Vector3(J.X + LookAhead(J) + _speedX / aimRate, J.Y, J.Z),
            _ => J,
        };
        m_LookAtTarget = Vector3.Lerp(m_LookAtTarget, aim, Mathf.Clamp01(dt * aimRate));
        transform.LookAt(m_LookAtTarget, Vector3.UnitY);
    }

    /// <summary>How far ahead of the jelly to aim, in world units, so that it sits at
    /// <see cref="m_PlayingScreenX"/>: the view's half width at the jelly's distance scales with the aspect, so a
    /// wider window shows more of the way ahead rather than moving the jelly.</summary>
    private float LookAhead(Vector3 jelly)
    {
        if (!_cam.IsAlive()) return 0f;
        float distance = Vector3.Distance(transform.position, jelly);
        float halfWidth = MathF.Tan(_cam.fieldOfView * Mathf.Deg2Rad * 0.5f) * _cam.aspect * distance;
        return (0.5f - m_PlayingScreenX) * 2f * halfWidth;
    }

    /// <summary>Follows the jelly's speed along x (units per second of game time), smoothed so a jump's push or a
    /// bump shifts the lead gently; a jump in place of several units (a revive, a test moving it) is no speed.</summary>
    private void TrackSpeed(Vector3 jelly, float dt, bool playing)
    {
        float dx = jelly.X - _lastJellyX;
        _lastJellyX = jelly.X;
        if (!playing || !_hasLastJelly || MathF.Abs(dx) > TeleportDistance) { _speedX = 0f; _hasLastJelly = true; return; }
        if (dt <= 0f) return;
        float measured = Math.Clamp(dx / dt, 0f, MaxTrackedSpeed);
        _speedX = Ease(_speedX, measured, dt * SpeedSmoothing);
    }

    private const float TeleportDistance = 2f, MaxTrackedSpeed = 40f, SpeedSmoothing = 6f;
    private float _speedX, _lastJellyX;
    private bool _hasLastJelly;

    /// <summary>
    /// Spherical interpolation of two positions taken as vectors from the origin: the direction turns by the
    /// fraction <paramref name="t"/> of the angle between them, the length moves linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        float len = la + (lb - la) * t;
        if (angle < 1e-5f) return Vector3.Normalize(Vector3.Lerp(da, db, t)) * len;
        Vector3 dir;
        if (MathF.PI - angle < 1e-4f)
        {
            // Opposite directions: turn about any axis at right angles to a.
            var axis = Vector3.Cross(da, MathF.Abs(da.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            dir = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        else
        {
            float s = MathF.Sin(angle);
            dir = da * (MathF.Sin((1f - t) * angle) / s) + db * (MathF.Sin(t * angle) / s);
        }
        return dir * len;
    }
}
