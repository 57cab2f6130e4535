/*
 * Restarts the entrance on every enable. Tweens still running on the group and the card are killed
 * before the starting values are set, so a quick reopening does not leave two tweens writing the
 * same property. Both run unscaled, so they play while game time is stopped.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A screen fades in and its card settles from slightly small each time it is shown.</summary>
public sealed class ScreenAppear : Behaviour
{
    public CanvasGroup? group;
    public Transform? card;
    /// <summary>Seconds.</summary>
    public float duration = 0.22f;

    public override void OnEnable()
    {
        bool calm = ReducedMotion.On;
        if (group.IsAlive())
        {
            Tween.Kill(group);
            group.alpha = 0f;
            Tween.Fade(group, 1f, calm ? duration * 0.5f : duration).SetUnscaled();
        }
        // With reduced motion the card jumps to full size, as a killed tween may have left it
        // smaller.
        if (card.IsAlive() && calm)
        {
            Tween.Kill(card);
            card.localScale = Vector3.One;
        }
        else if (card.IsAlive())
        {
            Tween.Kill(card);
            card.localScale = new Vector3(0.9f, 0.9f, 1f);
            Tween.Scale(card, Vector3.One, duration * 1.4f).SetEase(Ease.OutBack).SetUnscaled();
        }
    }
}
