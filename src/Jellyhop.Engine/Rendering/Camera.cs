using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (local +z). Viewport points run 0..1 from the
/// bottom left; screen points are pixels from the bottom left; z of either is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.2f, 0.2f, 0.25f, 1f);
    /// <summary>Layers this camera draws (bit n = layer n); a portrait camera sees only its own layer.</summary>
    public int cullingMask = -1;
    /// <summary>Cameras draw in ascending depth order.</summary>
    public float depth;
    /// <summary>Draws into this texture instead of the window when set.</summary>
    public RenderTexture? targetTexture;

    // The enabled cameras of the running host.
    private static List<Camera> all => Runtime.Current.cameras;

    public override void OnEnable() { var cameras = all; if (!cameras.Contains(this)) cameras.Add(this); }
    public override void OnDisable() => all.Remove(this);

    /// <summary>The camera tagged "MainCamera", else the first enabled camera that draws to the window.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            var cameras = all;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.destroyed || c.targetTexture is not null) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (!first.IsAlive()) first = c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => all;

    public float aspect => targetTexture is { } t ? (float)t.width / t.height : (float)Screen.width / Screen.height;
    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var p = transform.position;
            return Matrix4x4.CreateLookAt(p, p + transform.forward, transform.up);
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float y = (viewport.Y * 2f - 1f) * tanHalf * viewport.Z;
        float x = (viewport.X * 2f - 1f) * tanHalf * aspect * viewport.Z;
        var t = transform;
        // Looking along local +z with +y up in a right-handed world, screen-right is the camera's local -x.
        return t.position + t.forward * viewport.Z - t.right * x + t.up * y;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
}
