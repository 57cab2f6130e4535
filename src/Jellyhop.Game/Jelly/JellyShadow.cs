using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

/// <summary>
/// A soft round shadow on whatever is straight below the jelly (the path, a jar, an obstacle, the room's floor),
/// so a player can judge where a jump comes down: wide and faint high up, small and dark as the jelly lands. It
/// lives beside the jelly rather than under it, since the jelly's root shrinks and its model rolls.
/// </summary>
public sealed class JellyShadow : Behaviour
{
    /// <summary>Height above the surface (units) at which the shadow is at its widest and faintest.</summary>
    public const float FadeHeight = 3.5f;
    /// <summary>Darkness of the shadow right under a jelly that touches the surface (0 to 1).</summary>
    public const float ContactAlpha = 0.5f;
    public const float FarAlpha = 0.18f;
    public const float FarScale = 1.6f;
    /// <summary>Size of the shadow under a jelly that touches the surface, in jelly radii: past the model's
    /// rim, so it shows around it from the camera's height.</summary>
    public const float ContactScale = 1.7f;
    /// <summary>How far down the shadow looks for a surface, units.</summary>
    public const float Reach = 30f;
    private const float Lift = 0.02f;

    private static Mesh? s_disc;
    private GameObject? _shadow;
    private Material? _material;
    private JellyController? _controller;

    /// <summary>The shadow's own object, for the tests and the screenshots; null before the first frame.</summary>
    public GameObject? Shadow => _shadow;
    /// <summary>Darkness the shadow is drawn with this frame (0 when hidden).</summary>
    public float Alpha { get; private set; }
    /// <summary>Height of the jelly's underside above the surface the shadow lies on.</summary>
    public float Height { get; private set; }

    public override void Start()
    {
        _controller = GetComponent<JellyController>();
        _shadow = new GameObject("JellyShadow");
        _shadow.transform.SetParent(transform.parent, false);
        _material = new Material(ShaderKind.Decal, "jelly shadow") { color = Color.white };
        _material.SetColor(Material.TintColorId, new Color(0f, 0f, 0f, 0f));
        var r = _shadow.AddComponent<MeshRenderer>();
        r.mesh = s_disc ??= Disc(24);
        r.sharedMaterial = _material;
        _shadow.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (_shadow) Destroy(_shadow!);
    }

    public override void LateUpdate()
    {
        if (!_shadow.IsAlive() || _material is null) return;
        float radius = LevelKit.JellyRadius * MathF.Abs(transform.lossyScale.X);
        var centre = transform.position;
        RaycastHit hit = default;
        bool shown = ModelShown() && radius > 0.01f &&
                     Physics.Raycast(centre, -Vector3.UnitY, out hit, Reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        if (!shown)
        {
            Alpha = 0f;
            if (_shadow.activeSelf) _shadow.SetActive(false);
            return;
        }

        Height = MathF.Max(0f, hit.distance - radius);
        float t = Mathf.Clamp01(Height / FadeHeight);
        Alpha = ContactAlpha + (FarAlpha - ContactAlpha) * t;
        float size = radius * ContactScale * (1f + (FarScale - 1f) * t);
        var normal = hit.normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.normal) : Vector3.UnitY;
        var st = _shadow.transform;
        st.position = hit.point + normal * Lift;
        st.rotation = UpTo(normal);
        st.localScale = new Vector3(size, 1f, size);
        _material.SetColor(Material.TintColorId, new Color(0f, 0f, 0f, Alpha));
        if (!_shadow.activeSelf) _shadow.SetActive(true);
    }

    /// <summary>The jelly is seen: its root is live and the chosen model shows (not while it splashes apart).</summary>
    private bool ModelShown()
    {
        if (!_controller.IsAlive()) return false;
        var models = _controller.jellies;
        if (models is null) return true;
        for (int i = 0; i < models.Length; i++)
        {
            var m = models[i];
            if (m.IsAlive() && m.activeInHierarchy) return true;
        }
        return false;
    }

    /// <summary>The turn that takes +y onto <paramref name="normal"/> (a unit vector).</summary>
    private static Quaternion UpTo(Vector3 normal)
    {
        float d = Vector3.Dot(Vector3.UnitY, normal);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>
    /// A unit disc in the XZ plane facing +y whose darkness is in its vertex colours: solid to half its radius,
    /// then fading to nothing at the rim, so the edge is soft without a texture.
    /// </summary>
    public static Mesh Disc(int segments)
    {
        int n = segments;
        var v = new Vector3[1 + 2 * n];
        var normals = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var colors = new Color[v.Length];
        var tris = new int[3 * n + 6 * n];
        v[0] = Vector3.Zero;
        colors[0] = Color.white;
        for (int k = 0; k < n; k++)
        {
            float a = MathF.Tau * k / n;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v[1 + k] = dir * 0.5f;
            v[1 + n + k] = dir;
            colors[1 + k] = Color.white;
            colors[1 + n + k] = new Color(1f, 1f, 1f, 0f);
        }
        for (int i = 0; i < v.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            uv[i] = new Vector2(v[i].X * 0.5f + 0.5f, v[i].Z * 0.5f + 0.5f);
        }
        int t = 0;
        for (int k = 0; k < n; k++)
        {
            int k1 = (k + 1) % n;
            int innerA = 1 + k, innerB = 1 + k1, outerA = 1 + n + k, outerB = 1 + n + k1;
            // Wound so the face looks up (+y).
            tris[t++] = 0; tris[t++] = innerB; tris[t++] = innerA;
            tris[t++] = innerA; tris[t++] = innerB; tris[t++] = outerB;
            tris[t++] = innerA; tris[t++] = outerB; tris[t++] = outerA;
        }
        return new Mesh { name = "Shadow Disc", vertices = v, normals = normals, uv = uv, colors = colors, triangles = tris };
    }
}
