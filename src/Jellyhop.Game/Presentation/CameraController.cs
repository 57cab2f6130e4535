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
    public static CameraController? Instance { get; private set; }

    public Transform? m_LookAtTransform;
    /// <summary>Only x is used: subtracted from the jelly's x to place the camera while playing.</summary>
    public Vector3 offset;
    public float m_LookAtDamping = 2f;
    public float m_CameraMoveDamping = 2f;
    public Vector3 m_DefaultCameraPosition;
    public Vector3 m_LookAtTarget;
    public float fovBackup;
    public Vector3 newPos;

    private Camera? cam;

    static CameraController()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    internal static void ResetStatics() => Instance = null;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void Start()
    {
        cam = GetComponent<Camera>();
        m_DefaultCameraPosition = transform.position;
        fovBackup = cam?.fieldOfView ?? 60f;
    }

    private static float Ease(float a, float b, float rate) => a + (b - a) * Mathf.Clamp01(rate);

    public override void LateUpdate()
    {
        if (m_LookAtTransform is null || !m_LookAtTransform) return;
        var gm = GameManager.Instance;
        var state = gm is null ? GameState.Prepare : gm.GameState;
        float dt = Time.deltaTime;

        if (cam is not null)
        {
            switch (state)
            {
                case GameState.Playing: cam.fieldOfView = Ease(cam.fieldOfView, fovBackup, 4f * dt); break;
                case GameState.PreGameOver:
                case GameState.GameOver: cam.fieldOfView = Ease(cam.fieldOfView, 15f, 2f * dt); break;
                case GameState.Win: cam.fieldOfView = Ease(cam.fieldOfView, 20f, 2f * dt); break;
            }
        }

        if (gm is null || !gm.player) return;

        var X = transform.position;
        var J = m_LookAtTransform.position;
        var D = m_DefaultCameraPosition;
        float L = m_LookAtDamping;
        switch (state)
        {
            case GameState.WaitingtoStart:
                newPos = new Vector3(J.X, D.Y, D.Z + 5f);
                break;
            case GameState.Playing:
                newPos = new Vector3(Ease(X.X, J.X - offset.X, dt * L * 3f), D.Y, D.Z);
                break;
            case GameState.PreGameOver:
                newPos = new Vector3(Ease(X.X, J.X, dt * L * 3f), Ease(X.Y, 5f, dt * L * 3f), X.Z);
                break;
            case GameState.Win:
                newPos = new Vector3(Ease(X.X, J.X - offset.X, dt * L * 2f), D.Y, Ease(X.Z, D.Z + 5f, dt * L * 2f));
                break;
        }

        transform.position = Slerp(X, newPos, Mathf.Clamp01(dt * m_CameraMoveDamping));

        var aim = state == GameState.WaitingtoStart ? new Vector3(J.X, J.Y + 0.45f, J.Z) : J;
        m_LookAtTarget = Vector3.Lerp(m_LookAtTarget, aim, Mathf.Clamp01(dt * L * 0.5f));
        transform.LookAt(m_LookAtTarget, Vector3.UnitY);
    }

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
