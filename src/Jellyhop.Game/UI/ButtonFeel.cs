using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Makes a button answer the pointer: it grows a little under the pointer and sinks while pressed.</summary>
public sealed class ButtonFeel : Behaviour
{
    public Button? button;
    public float hoverScale = 1.05f;
    public float pressScale = 0.93f;

    private float scale = 1f;

    public override void OnDisable()
    {
        scale = 1f;
        transform.localScale = Vector3.One;
    }

    public override void Update()
    {
        if (button is null) return;
        float target = 1f;
        if (button.IsInteractable())
        {
            if (button.isPressed) target = pressScale;
            else if (IsHovered()) target = hoverScale;
        }
        if (scale == target) return;
        // Eases in real time so it still answers on a frozen clock (a tutorial hint, the advert card).
        scale = Mathf.Lerp(scale, target, MathF.Min(1f, Time.unscaledDeltaTime * 18f));
        if (MathF.Abs(scale - target) < 0.002f) scale = target;
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    private bool IsHovered()
    {
        var g = EventSystem.hovered;
        for (var t = g?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, transform)) return true;
        return false;
    }
}
