using System.Numerics;

namespace Jellyhop.Desktop.Rendering;

/// <summary>Everything the renderer needs from a camera for one pass.</summary>
internal struct ViewSetup
{
    public Vector3 position;
    public Quaternion rotation;
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView;
    public float near, far;
    public int cullingMask;
    public Jellyhop.Engine.Color background;
    public bool clear;

    public static ViewSetup LookAt(Vector3 eye, Vector3 target, float fov = 60f)
    {
        // Our cameras look down their local +z; build the rotation that takes +z to the view direction.
        Vector3 f = Vector3.Normalize(target - eye);
        Vector3 r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return new ViewSetup
        {
            position = eye, rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)), fieldOfView = fov,
            near = 0.1f, far = 500f, cullingMask = -1, background = Jellyhop.Engine.RenderSettings.backgroundColor, clear = true,
        };
    }

    public static ViewSetup From(Jellyhop.Engine.Camera cam)
    {
        var t = cam.transform;
        return new ViewSetup
        {
            position = t.position, rotation = t.rotation, fieldOfView = cam.fieldOfView,
            near = cam.nearClipPlane, far = cam.farClipPlane, cullingMask = cam.cullingMask,
            background = cam.backgroundColor, clear = true,
        };
    }

    public readonly Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public readonly Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector view matrix (System.Numerics convention).</summary>
    public readonly Matrix4x4 View() => Matrix4x4.CreateLookAt(position, position + forward, up);

    /// <summary>Row-vector OpenGL projection (depth -1..1), which System.Numerics does not offer.</summary>
    public readonly Matrix4x4 Projection(float aspect)
    {
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var p = new Matrix4x4();
        p.M11 = f / aspect;
        p.M22 = f;
        p.M33 = (far + near) / (near - far);
        p.M34 = -1f;
        p.M43 = 2f * far * near / (near - far);
        return p;
    }
}
