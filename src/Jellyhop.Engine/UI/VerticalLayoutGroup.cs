/*
 * Measures and places a column of children for its LayoutGroup base. ContentSize and Place add up
 * heights and spacing the same way, so a group sized to its content has no spare height left to
 * align.
 */
using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>Children stacked top to bottom. With <see cref="expandWidth"/> each takes the group's inner width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool expandWidth;

    protected override Vector2 ContentSize(Vector2 inner)
    {
        float w = 0f, h = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            var s = items[i].size;
            h += s.Y;
            w = MathF.Max(w, s.X);
        }
        // Gaps lie only between children: heights 20, 30 and 40 with spacing 5 give 100. The guard
        // keeps an empty group from subtracting one.
        if (items.Count > 1) h += spacing * (items.Count - 1);
        return new Vector2(w + padding.horizontal, h + padding.vertical);
    }

    protected override void Place(Vector2 inner)
    {
        float total = 0f;
        for (int i = 0; i < items.Count; i++) total += items[i].size.Y;
        if (items.Count > 1) total += spacing * (items.Count - 1);
        float y = AlignOffset(inner.Y - total, true);
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            var s = c.size;
            // Changes a local copy; the sideways offset is then computed from zero spare width.
            if (expandWidth) s.X = inner.X;
            float x = AlignOffset(inner.X - s.X, false);
            PlaceChild(c, new Vector2(x, y), s);
            y += s.Y + spacing;
        }
    }
}
