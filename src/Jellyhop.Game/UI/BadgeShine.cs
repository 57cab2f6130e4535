using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The objectives button's highlight while an achievement reward waits: the badge shows and breathes. Disabled,
/// the badge is hidden.
/// </summary>
public sealed class BadgeShine : Behaviour
{
    public GameObject? badge;
    /// <summary>Breaths per second.</summary>
    public float rate = 1.2f;
    private float _t;

    public override void Awake() => Apply();
    public override void OnEnable() => Apply();
    public override void OnDisable() => Apply();

    private void Apply()
    {
        if (badge.IsAlive()) badge.SetActive(enabled);
        _t = 0f;
    }

    public override void Update()
    {
        if (!badge.IsAlive()) return;
        _t += Time.unscaledDeltaTime;
        float s = 1f + 0.12f * MathF.Sin(_t * rate * 2f * MathF.PI);
        badge.transform.localScale = new Vector3(s, s, 1f);
    }
}
