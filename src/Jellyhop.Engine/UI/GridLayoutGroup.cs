using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Children in equal cells, filled row by row from the top left. The column count is fixed, derived from a fixed
/// row count, or as many as fit the inner width (<see cref="GridConstraint.Flexible"/>). <see cref="spacing"/> is
/// the horizontal gap and <see cref="rowSpacing"/> the vertical one.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public float rowSpacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private int Columns(float innerWidth)
    {
        int n = items.Count;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                int rows = Math.Max(1, constraintCount);
                return Math.Max(1, (n + rows - 1) / rows);
            default:
                float step = cellSize.X + spacing;
                int fit = step <= 0f ? n : (int)MathF.Floor((innerWidth + spacing + 1e-3f) / step);
                return Math.Max(1, fit);
        }
    }

    private Vector2 Block(int cols)
    {
        int n = items.Count;
        int c = Math.Min(cols, Math.Max(1, n));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float w = c * cellSize.X + (c - 1) * spacing;
        float h = rows == 0 ? 0f : rows * cellSize.Y + (rows - 1) * rowSpacing;
        return new Vector2(n == 0 ? 0f : w, h);
    }

    protected override Vector2 ContentSize(Vector2 inner)
    {
        var b = Block(Columns(inner.X));
        return new Vector2(b.X + padding.horizontal, b.Y + padding.vertical);
    }

    protected override void Place(Vector2 inner)
    {
        int cols = Columns(inner.X);
        var b = Block(cols);
        float x0 = AlignOffset(inner.X - b.X, false), y0 = AlignOffset(inner.Y - b.Y, true);
        for (int i = 0; i < items.Count; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(items[i], new Vector2(x0 + col * (cellSize.X + spacing), y0 + row * (cellSize.Y + rowSpacing)), cellSize);
        }
    }
}
