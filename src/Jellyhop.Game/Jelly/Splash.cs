using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A blob of a burst jelly: it leaves a stain where it lands and is gone a few seconds later.</summary>
public sealed class Splash : Behaviour
{
    public Template? splashOnGRoundPrefab;
    public bool hasDie;

    private static float LifeTime => GameManager.Instance?.splashLifeTime ?? 3f;

    public override void Start() => Destroy(gameObject, LifeTime);

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.gameObject;
        if (obj.CompareTag("DeathPlane"))
        {
            Destroy(gameObject);
            return;
        }
        bool ground = obj.CompareTag("Ground");
        if (hasDie || !(ground || obj.CompareTag("PlayerPath") || obj.CompareTag("Obstacle"))) return;
        hasDie = true;
        if (splashOnGRoundPrefab != null)
        {
            var stain = Instantiate(splashOnGRoundPrefab);
            float a = ground ? GameRandom.Range(1f, 1.02f) : 1f;
            var p = transform.position;
            var onSurface = other.ClosestPoint(new Vector3(p.X * a, p.Y + 10f, p.Z * a));
            stain.transform.position = onSurface + new Vector3(0f, 0.01f, 0f);
            stain.transform.localScale *= transform.localScale.X;
            // Each stain gets its own colour: recolouring a shared material would repaint every stain at once.
            SetTint(stain, TintOf(gameObject));
            Destroy(stain, LifeTime);
        }
        Destroy(gameObject);
    }

    /// <summary>The blob's colour (its decal's "_TintColor").</summary>
    public Color tint = Color.white;

    internal static void SetTint(GameObject obj, Color tint)
    {
        var blob = obj.GetComponent<Splash>();
        if (blob != null) blob.tint = tint;
        PieceLooks.SetTint(obj, tint);
    }

    internal static Color TintOf(GameObject obj) => obj.GetComponent<Splash>()?.tint ?? Color.white;
}
