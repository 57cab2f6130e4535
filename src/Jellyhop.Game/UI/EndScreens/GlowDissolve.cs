using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The glow over a card: it sits bright over the card back while the cards deal, and, enabled on the revealed
/// card, swells and dissolves away to show the reward underneath while the card gives a little bounce.
/// </summary>
public sealed class GlowDissolve : Behaviour
{
    public Image? glow;
    /// <summary>Seconds the dissolve takes.</summary>
    public float duration = 0.9f;

    public override void OnEnable()
    {
        if (!glow.IsAlive()) return;
        Tween.Kill(glow);
        Tween.Kill(glow.transform);
        var c = glow.color;
        glow.color = new Color(c.r, c.g, c.b, 1f);
        glow.transform.localScale = Vector3.One;
        Tween.Fade(glow, 0f, duration).SetEase(Ease.InQuad);
        var marks = glow.GetComponentsInChildren<Text>(true);
        for (int i = 0; i < marks.Length; i++) Tween.Fade(marks[i], 0f, duration * 0.5f);
        Tween.Scale(glow.transform, new Vector3(1.35f, 1.35f, 1f), duration).SetEase(Ease.OutCubic);
        var card = glow.transform.parent;
        if (card.IsAlive()) Tween.PunchScale(card, new Vector3(0.12f, 0.12f, 0f), 0.5f, 6);
    }
}
