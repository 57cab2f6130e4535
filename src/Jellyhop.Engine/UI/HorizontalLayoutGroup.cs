/*
 * Measures and places a row: the base's Fit uses ContentSize when fitting is on, and Arrange calls
 * Place. Both read items, which the base refills just before.
 */
using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>Children side by side, left to right. With <see cref="expandHeight"/> each takes the group's inner height.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool expandHeight;

    protected override Vector2 ContentSize(Vector2 inner)
    {
        float w = 0f, h = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            var s = items[i].size;
            w += s.X;
            h = MathF.Max(h, s.Y);
        }
        // Without the guard an empty group would measure minus one spacing.
        if (items.Count > 1) w += spacing * (items.Count - 1);
        return new Vector2(w + padding.horizontal, h + padding.vertical);
    }

    protected override void Place(Vector2 inner)
    {
        float total = 0f;
        for (int i = 0; i < items.Count; i++) total += items[i].size.X;
        if (items.Count > 1) total += spacing * (items.Count - 1);
        // Negative when the row overflows: centred, 250 units in 200 start at -25 and spill
        // equally both sides.
        float x = AlignOffset(inner.X - total, false);
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            var s = c.size;
            if (expandHeight) s.Y = inner.Y;
            // An expanded child leaves zero free height, so vertical alignment no longer moves it.
            float y = AlignOffset(inner.Y - s.Y, true);
            PlaceChild(c, new Vector2(x, y), s);
            x += s.X + spacing;
        }
    }
}
