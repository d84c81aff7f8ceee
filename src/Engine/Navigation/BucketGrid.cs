using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>A uniform grid over the ground plane that finds the rectangles overlapping an area.</summary>
internal sealed class BucketGrid
{
    private const int MaxCells = 1 << 16;
    private const float EdgeTolerance = 1e-4f;

    private float _minX, _minZ, _cellSize = 1f, _perCell = 1f;
    private int _columns, _rows;
    private int[] _cellStart = new int[1];
    private int[] _items = [];
    private int[] _seen = [];
    private int _stamp;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(ReadOnlySpan<AreaXZ> areas, float cellSize)
    {
        _columns = _rows = 0;
        if (areas.IsEmpty)
            return;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in areas)
        {
            minX = MathF.Min(minX, a.MinX);
            minZ = MathF.Min(minZ, a.MinZ);
            maxX = MathF.Max(maxX, a.MaxX);
            maxZ = MathF.Max(maxZ, a.MaxZ);
        }
        // Huge levels get coarser cells rather than a huge table.
        while ((maxX - minX) / cellSize * ((maxZ - minZ) / cellSize) > MaxCells)
            cellSize *= 2f;
        _minX = minX;
        _minZ = minZ;
        _cellSize = cellSize;
        _perCell = 1f / cellSize;
        _columns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));

        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
            _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        foreach (var a in areas)
        {
            StoredSpan(a, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    _cellStart[z * _columns + x + 1]++;
        }
        for (int i = 0; i < cells; i++)
            _cellStart[i + 1] += _cellStart[i];
        int total = _cellStart[cells];
        if (_items.Length < total)
            _items = new int[total];

        // Fill each cell from its end so ids land in ascending order without a cursor array.
        for (int id = areas.Length - 1; id >= 0; id--)
        {
            StoredSpan(areas[id], out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    _items[--_cellStart[z * _columns + x + 1]] = id;
        }
        // Each entry now holds the start of the cell before it.
        for (int i = 0; i < cells; i++)
            _cellStart[i] = _cellStart[i + 1];
        _cellStart[cells] = total;

        if (_seen.Length < areas.Length)
        {
            _seen = new int[areas.Length];
            _stamp = 0;
        }
    }

    /// <summary>
    /// Appends, once each, the ids of the rectangles that may overlap <paramref name="area"/>; the caller
    /// checks the overlap. One that only touches the area's low edges may be left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Query(AreaXZ area, List<int> ids)
    {
        ids.Clear();
        if (_columns == 0)
            return;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        Span(area, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _columns + x;
                for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
                {
                    int id = _items[i];
                    if (_seen[id] == _stamp)
                        continue;
                    _seen[id] = _stamp;
                    ids.Add(id);
                }
            }
        }
    }

    /// <summary>
    /// The cells an area is kept in. A rectangle ending on a cell line is not put in the cell past
    /// it: unit blocks on a unit grid then sit in one cell, not four, and a query still finds every
    /// rectangle that reaches into its area.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StoredSpan(AreaXZ a, out int x0, out int z0, out int x1, out int z1)
    {
        Span(a, out x0, out z0, out x1, out z1);
        x1 = Math.Max(x0, Cell(a.MaxX - _minX - EdgeTolerance * _cellSize, _columns));
        z1 = Math.Max(z0, Cell(a.MaxZ - _minZ - EdgeTolerance * _cellSize, _rows));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Span(AreaXZ a, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(a.MinX - _minX, _columns);
        x1 = Cell(a.MaxX - _minX, _columns);
        z0 = Cell(a.MinZ - _minZ, _rows);
        z1 = Cell(a.MaxZ - _minZ, _rows);
    }

    // Truncation instead of flooring is fine: anything left of the grid clamps to its first cell.
    private int Cell(float offset, int count) => Math.Clamp((int)(offset * _perCell), 0, count - 1);
}
