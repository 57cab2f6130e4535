using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A gentle beat of the scale while shown: a sign that something is on its way.</summary>
public sealed class PulseScale : Behaviour
{
    public float period = 0.8f, amount = 0.12f;
    private float _clock;

    public override void OnEnable() => _clock = 0f;

    public override void Update()
    {
        _clock += Time.unscaledDeltaTime;
        float s = 1f + amount * MathF.Sin(_clock / period * MathF.Tau);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
