using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Makes a button answer the pointer: it grows a little under the pointer and sinks while pressed; a candy button's
/// face drops onto its lip while pressed, and the lip keeps a darker shade of whatever colour the face has.
/// </summary>
public sealed class ButtonFeel : Behaviour
{
    public Button? button;
    public float hoverScale = 1.05f;
    public float pressScale = 0.95f;
    /// <summary>The darker plate under the face; null for a flat button.</summary>
    public Image? lip;
    public RectTransform? face;

    private float _scale = 1f;
    private bool _facePressed;
    private Color _lipFor = new(-1f, -1f, -1f, -1f);

    /// <summary>The lip's colour for a face of colour <paramref name="fill"/>: the same hue, darker.</summary>
    public static Color LipOf(Color fill) => new(fill.r * 0.7f, fill.g * 0.66f, fill.b * 0.72f, fill.a);

    public override void OnDisable()
    {
        _scale = 1f;
        transform.localScale = Vector3.One;
        SetFace(false);
    }

    public override void Update()
    {
        if (!button.IsAlive()) return;
        SyncLip();
        float target = 1f;
        bool pressed = false;
        if (button.IsInteractable())
        {
            if (button.isPressed) { target = pressScale; pressed = true; }
            else if (IsHovered() || button.isFocused) target = hoverScale;
        }
        SetFace(pressed);
        if (_scale == target) return;
        // Eases in real time so it still answers on a frozen clock (a tutorial hint, the advert card).
        _scale = Mathf.Lerp(_scale, target, MathF.Min(1f, Time.unscaledDeltaTime * 18f));
        if (MathF.Abs(_scale - target) < 0.002f) _scale = target;
        transform.localScale = new Vector3(_scale, _scale, 1f);
    }

    private void SyncLip()
    {
        if (!lip.IsAlive() || button!.targetGraphic.AliveOrNull() is not { } g) return;
        var c = g.color;
        if (c == _lipFor) return;
        _lipFor = c;
        lip.color = LipOf(c);
    }

    private void SetFace(bool pressed)
    {
        if (!face.IsAlive() || pressed == _facePressed) return;
        _facePressed = pressed;
        face.anchoredPosition = new Vector2(0f, pressed ? 0f : UiBuild.Lip / 2f);
    }

    private bool IsHovered()
    {
        var g = EventSystem.hovered;
        for (var t = g.AliveOrNull()?.transform; t.IsAlive(); t = t.parent)
            if (ReferenceEquals(t, transform)) return true;
        return false;
    }
}
