using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Pads a row so that its first and last cell can stand in the middle of <see cref="view"/>, whatever the window's
/// width: a carousel's content.
/// </summary>
public sealed class CenteredRowPadding : Behaviour
{
    public RectTransform? view;
    public float cellWidth;
    private float _lastWidth = -1f;

    public override void Update()
    {
        if (!view.IsAlive()) return;
        float w = view.rect.width;
        if (w == _lastWidth) return;
        _lastWidth = w;
        var row = GetComponent<HorizontalLayoutGroup>();
        if (!row.IsAlive()) return;
        float side = MathF.Max(0f, (w - cellWidth) * 0.5f);
        row.padding = new Padding(side, side, 0f, 0f);
        row.Rebuild();
    }
}
