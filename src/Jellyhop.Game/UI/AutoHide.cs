using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A message that pops in when shown and hides itself a moment later (powerup announcement, checkpoint).</summary>
public sealed class AutoHide : Behaviour
{
    /// <summary>Seconds of game time the message stays.</summary>
    public float showFor = 1.6f;

    private readonly Action _hide;

    public AutoHide() { _hide = () => gameObject.SetActive(false); }

    public override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        Tween.Scale(transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        CancelInvoke();
        Invoke(_hide, showFor);
    }
}
