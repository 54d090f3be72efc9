using System.Numerics;

namespace Gvx.Platform;

/// <summary>Lays children out in a grid of equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>How the number of columns is chosen.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible,
        /// <summary>A fixed number of columns.</summary>
        FixedColumnCount,
        /// <summary>A fixed number of rows.</summary>
        FixedRowCount,
    }

    /// <summary>The size of every cell.</summary>
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>The gap between cells.</summary>
    public Vector2 spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public Constraint constraint { get; set; } = Constraint.Flexible;

    /// <summary>The columns or rows of a fixed constraint (at least 1).</summary>
    public int constraintCount { get; set; } = 2;

    /// <inheritdoc />
    protected override void Arrange(Rect area, List<RectTransform> items)
    {
        int n = items.Count;
        if (n == 0) return;
        var cell = cellSize;
        var gap = spacing;
        var pad = padding;
        int count = Math.Max(1, constraintCount);
        int columns = constraint switch
        {
            Constraint.FixedColumnCount => count,
            Constraint.FixedRowCount => (n + count - 1) / count,
            _ => cell.X + gap.X > 0f
                ? Math.Max(1, (int)MathF.Floor((area.width - pad.horizontal + gap.X + 0.001f) / (cell.X + gap.X)))
                : n,
        };
        columns = Math.Clamp(columns, 1, n);
        int rows = (n + columns - 1) / columns;
        float blockW = columns * cell.X + (columns - 1) * gap.X;
        float blockH = rows * cell.Y + (rows - 1) * gap.Y;
        float startX = pad.left + (area.width - pad.horizontal - blockW) * childAlignment.Horizontal();
        float startY = pad.top + (area.height - pad.vertical - blockH) * childAlignment.FromTop();
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            Place(items[i], startX + col * (cell.X + gap.X), startY + row * (cell.Y + gap.Y), cell.X, cell.Y);
        }
    }
}
