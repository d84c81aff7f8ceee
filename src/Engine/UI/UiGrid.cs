/*
 * Lays out active children in equal cells, left to right and then down. The canvas measures first,
 * when ContentSize turns the child count into a size for FitToContent, then arranges, when
 * ArrangeChildren gives each child its rectangle. Both take their column count from ColumnsFor, so
 * they agree on the rows as long as the width is the same.
 */
using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Children in cells of one size, filled row by row.</summary>
public sealed class UiGrid : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 puts as many in a row as fit the width.</summary>
    public int Columns { get; set; }

    protected override Vector2 ContentSize(UiRect node)
    {
        int count = CountActive(node.Transform);
        // Measuring runs before arranging, so node.Rect still holds the previous arrange's width;
        // an infinite width puts all children in one row.
        float width = FitWidth && Columns == 0 ? float.PositiveInfinity : node.Rect.Width;
        int columns = ColumnsFor(width, count);
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        return new Vector2(
            Padding.Horizontal + Extent(columns, CellSize.X, Spacing.X),
            Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y));
    }

    internal override void ArrangeChildren(UiCanvas canvas, UiRect node, RectF rect)
    {
        Transform t = node.Transform;
        RectF inner = Padding.Shrink(rect);
        int count = CountActive(t);
        int columns = ColumnsFor(rect.Width, count);
        if (columns == 0)
            return;
        int rows = (count + columns - 1) / columns;
        float left = inner.X + AlignOffset(inner.Width - Extent(columns, CellSize.X, Spacing.X), HorizontalAlignment);
        float top = inner.Y + AlignOffset(inner.Height - Extent(rows, CellSize.Y, Spacing.Y), VerticalAlignment);
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (UiCanvas.ActiveChild(t, i) is not { } child)
                continue;
            int column = index % columns;
            int row = index / columns;
            canvas.Arrange(child, new RectF(
                left + column * (CellSize.X + Spacing.X),
                top + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y));
            // Advances for active children only, so inactive ones leave no empty cell.
            index++;
        }
    }

    private int ColumnsFor(float width, int count)
    {
        if (count == 0)
            return 0;
        if (Columns > 0)
            return Columns;
        float inner = width - Padding.Horizontal;
        // The last cell needs no gap after it, hence the extra spacing: 320 inside, cells of 100
        // and spacing 10 give 330 / 110 = 3.
        int fit = float.IsPositiveInfinity(inner) ? count : (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X));
        return Math.Clamp(fit, 1, count);
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
