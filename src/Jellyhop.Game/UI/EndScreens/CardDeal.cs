using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The reward panel's card animation: each time the panel opens, the cards fly out of one pile to their places,
/// one after the other, turning as they go; when the last lands the reward sequence takes over.
/// </summary>
public sealed class CardDeal : Behaviour
{
    public RectTransform[] cards = [];
    /// <summary>Where each card lands (anchored positions, canvas units).</summary>
    public Vector2[] slots = [];
    public Vector2 pile = new(0f, -420f);
    public LevelEndAnimationManager? manager;
    /// <summary>Seconds each card flies, and between two cards leaving the pile.</summary>
    public float flight = 0.45f, stagger = 0.18f;

    private Action? _onDealt;

    public override void OnEnable()
    {
        _onDealt ??= Dealt;
        int n = Math.Min(cards.Length, slots.Length);
        for (int i = 0; i < n; i++)
        {
            var card = cards[i];
            var t = card.transform;
            Tween.Kill(card);
            Tween.Kill(t);
            card.anchoredPosition = pile;
            t.localScale = new Vector3(0.55f, 0.55f, 1f);
            t.localRotation = Mathf.Euler(0f, 0f, 14f - 7f * i);
            float delay = 0.2f + stagger * i;
            var move = Tween.AnchorPos(card, slots[i], flight).SetEase(Ease.OutCubic).SetDelay(delay);
            Tween.Scale(t, Vector3.One, flight).SetEase(Ease.OutBack).SetDelay(delay);
            Tween.LocalRotate(t, Vector3.Zero, flight).SetDelay(delay);
            if (i == n - 1) move.OnComplete(_onDealt);
        }
        if (n == 0) Dealt();
    }

    private void Dealt() => manager.AliveOrNull()?.OnCardMoveComplete();
}
