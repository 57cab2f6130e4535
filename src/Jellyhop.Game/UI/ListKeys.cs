using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Up and down (keys or d-pad) and page up and down scroll a list as the wheel would.</summary>
public sealed class ListKeys : Behaviour
{
    public ScrollRect? scroll;
    /// <summary>Canvas units per second while a key is held.</summary>
    public float speed = 900f;

    public override void Update()
    {
        if (scroll is null || !scroll.isActiveAndEnabled) return;
        float dir = 0f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.JoystickDpadDown) || Input.GetKey(KeyCode.PageDown)) dir -= 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.JoystickDpadUp) || Input.GetKey(KeyCode.PageUp)) dir += 1f;
        if (dir == 0f) return;
        float n = scroll.verticalNormalizedPosition + dir * speed * Time.unscaledDeltaTime / MathF.Max(1f, ContentRoom());
        scroll.verticalNormalizedPosition = Math.Clamp(n, 0f, 1f);
    }

    private float ContentRoom()
    {
        var content = scroll!.content;
        var view = scroll.viewport ?? scroll.GetComponent<RectTransform>();
        if (content is null || view is null) return 1f;
        return content.rect.height - view.rect.height;
    }
}
