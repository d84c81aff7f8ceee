using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// Turns boxes into walkable rectangles: per top height, the tops with head room are rasterised
/// on a grid whose lines are the box edges and the same edges moved by the agent radius, so the
/// shrunk surface is exact; the walkable cells are then merged greedily into rectangles.
/// </summary>
internal sealed class SurfaceBuilder
{
    /// <summary>Tops closer than this in height form one level.</summary>
    public const float LevelTolerance = 1e-3f;

    private const float CoordinateTolerance = 1e-4f;
    private const float ErosionTolerance = 1e-5f;

    // Cell states; a cleared cell (0) is empty.
    private const byte Top = 1;
    private const byte Blocked = 2;
    private const byte Walkable = 3;

    private readonly List<float> _xs = [];
    private readonly List<float> _zs = [];
    private readonly List<float> _levels = [];
    private readonly List<float> _edges = [];
    private readonly List<CellRect> _rects = [];
    private int[] _boxX0 = [], _boxX1 = [], _boxZ0 = [], _boxZ1 = [], _boxLevel = [];
    private int[] _levelStart = [], _levelCursor = [], _levelBoxes = [];
    private byte[] _cells = [];
    private int[] _notTopSums = [];
    private int[] _owner = [];
    private int[] _columnLo = [], _columnHi = [], _rowLo = [], _rowHi = [];

    public List<NavPolygon> Polygons { get; } = [];

    public List<Portal> Portals { get; } = [];

    public List<BoundarySegment> Boundary { get; } = [];

    public void Build(ReadOnlySpan<NavBox> boxes, NavAgentSettings agent)
    {
        Polygons.Clear();
        Portals.Clear();
        Boundary.Clear();
        if (boxes.IsEmpty)
            return;

        CollectLines(boxes, alongX: true, agent.Radius, _xs);
        CollectLines(boxes, alongX: false, agent.Radius, _zs);
        IndexBoxes(boxes);
        GroupByLevel(boxes);
        for (int level = 0; level < _levels.Count; level++)
            BuildLevel(boxes, level, agent);
    }

    private void CollectLines(ReadOnlySpan<NavBox> boxes, bool alongX, float radius, List<float> lines)
    {
        _edges.Clear();
        foreach (var box in boxes)
        {
            _edges.Add(alongX ? box.Min.X : box.Min.Z);
            _edges.Add(alongX ? box.Max.X : box.Max.Z);
        }
        SortedValues.SortUnique(_edges, CoordinateTolerance);
        lines.Clear();
        foreach (float edge in _edges)
        {
            lines.Add(edge - radius);
            lines.Add(edge);
            lines.Add(edge + radius);
        }
        SortedValues.SortUnique(lines, CoordinateTolerance);
    }

    private void IndexBoxes(ReadOnlySpan<NavBox> boxes)
    {
        Buffers.Ensure(ref _boxX0, boxes.Length);
        Buffers.Ensure(ref _boxX1, boxes.Length);
        Buffers.Ensure(ref _boxZ0, boxes.Length);
        Buffers.Ensure(ref _boxZ1, boxes.Length);
        var xs = CollectionsMarshal.AsSpan(_xs);
        var zs = CollectionsMarshal.AsSpan(_zs);
        for (int b = 0; b < boxes.Length; b++)
        {
            _boxX0[b] = SortedValues.IndexOf(xs, boxes[b].Min.X, CoordinateTolerance);
            _boxX1[b] = SortedValues.IndexOf(xs, boxes[b].Max.X, CoordinateTolerance);
            _boxZ0[b] = SortedValues.IndexOf(zs, boxes[b].Min.Z, CoordinateTolerance);
            _boxZ1[b] = SortedValues.IndexOf(zs, boxes[b].Max.Z, CoordinateTolerance);
        }
    }

    private void GroupByLevel(ReadOnlySpan<NavBox> boxes)
    {
        _levels.Clear();
        foreach (var box in boxes)
            _levels.Add(box.Max.Y);
        SortedValues.SortUnique(_levels, LevelTolerance);
        var levels = CollectionsMarshal.AsSpan(_levels);

        Buffers.Ensure(ref _boxLevel, boxes.Length);
        Buffers.Ensure(ref _levelBoxes, boxes.Length);
        Buffers.Ensure(ref _levelStart, levels.Length + 1);
        Buffers.Ensure(ref _levelCursor, levels.Length);
        Array.Clear(_levelStart, 0, levels.Length + 1);
        for (int b = 0; b < boxes.Length; b++)
        {
            int level = SortedValues.IndexOf(levels, boxes[b].Max.Y, LevelTolerance);
            _boxLevel[b] = level;
            _levelStart[level + 1]++;
        }
        for (int l = 0; l < levels.Length; l++)
        {
            _levelStart[l + 1] += _levelStart[l];
            _levelCursor[l] = _levelStart[l];
        }
        for (int b = 0; b < boxes.Length; b++)
            _levelBoxes[_levelCursor[_boxLevel[b]]++] = b;
    }

    private void BuildLevel(ReadOnlySpan<NavBox> boxes, int level, NavAgentSettings agent)
    {
        float y = _levels[level];
        float radius = agent.Radius;
        var xs = CollectionsMarshal.AsSpan(_xs);
        var zs = CollectionsMarshal.AsSpan(_zs);

        int x0 = int.MaxValue, x1 = int.MinValue, z0 = int.MaxValue, z1 = int.MinValue;
        for (int k = _levelStart[level]; k < _levelStart[level + 1]; k++)
        {
            int b = _levelBoxes[k];
            if (_boxX1[b] <= _boxX0[b] || _boxZ1[b] <= _boxZ0[b])
                continue;
            x0 = Math.Min(x0, _boxX0[b]);
            x1 = Math.Max(x1, _boxX1[b]);
            z0 = Math.Min(z0, _boxZ0[b]);
            z1 = Math.Max(z1, _boxZ1[b]);
        }
        if (x0 > x1)
            return;

        // A margin of one radius around the tops, so the shrinking sees open space past them.
        int gx0 = SortedValues.IndexOf(xs, xs[x0] - radius, CoordinateTolerance);
        int gx1 = SortedValues.IndexOf(xs, xs[x1] + radius, CoordinateTolerance);
        int gz0 = SortedValues.IndexOf(zs, zs[z0] - radius, CoordinateTolerance);
        int gz1 = SortedValues.IndexOf(zs, zs[z1] + radius, CoordinateTolerance);
        var grid = new LevelGrid(gx0, gz0, gx1 - gx0, gz1 - gz0);
        int cellCount = grid.Columns * grid.Rows;
        Buffers.Ensure(ref _cells, cellCount);
        Array.Clear(_cells, 0, cellCount);

        for (int k = _levelStart[level]; k < _levelStart[level + 1]; k++)
            Fill(grid, _levelBoxes[k], Top);
        for (int b = 0; b < boxes.Length; b++)
        {
            if (boxes[b].Max.Y > y + LevelTolerance && boxes[b].Min.Y < y + agent.Height - LevelTolerance)
                Fill(grid, b, Blocked);
        }

        var columns = xs.Slice(gx0, grid.Columns + 1);
        var rows = zs.Slice(gz0, grid.Rows + 1);
        Shrink(grid, columns, rows, radius);
        Merge(grid, columns, rows, y);
    }

    private void Fill(LevelGrid grid, int box, byte state)
    {
        int i0 = Math.Max(_boxX0[box], grid.X0) - grid.X0;
        int i1 = Math.Min(_boxX1[box], grid.X0 + grid.Columns) - grid.X0;
        int j0 = Math.Max(_boxZ0[box], grid.Z0) - grid.Z0;
        int j1 = Math.Min(_boxZ1[box], grid.Z0 + grid.Rows) - grid.Z0;
        for (int j = j0; j < j1; j++)
            _cells.AsSpan(j * grid.Columns + i0, Math.Max(0, i1 - i0)).Fill(state);
    }

    /// <summary>Keeps the top cells whose whole radius-square around the centre is top with head room.</summary>
    private void Shrink(LevelGrid grid, ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, float radius)
    {
        int nx = grid.Columns, nz = grid.Rows, stride = nx + 1;
        Buffers.Ensure(ref _notTopSums, stride * (nz + 1));
        Array.Clear(_notTopSums, 0, stride);
        for (int j = 0; j < nz; j++)
        {
            int rowSum = 0;
            _notTopSums[(j + 1) * stride] = 0;
            for (int i = 0; i < nx; i++)
            {
                if (_cells[j * nx + i] != Top)
                    rowSum++;
                _notTopSums[(j + 1) * stride + i + 1] = _notTopSums[j * stride + i + 1] + rowSum;
            }
        }

        Buffers.Ensure(ref _columnLo, nx);
        Buffers.Ensure(ref _columnHi, nx);
        Buffers.Ensure(ref _rowLo, nz);
        Buffers.Ensure(ref _rowHi, nz);
        Reach(columns, radius, _columnLo, _columnHi);
        Reach(rows, radius, _rowLo, _rowHi);

        for (int j = 0; j < nz; j++)
        {
            if (_rowLo[j] < 0)
                continue;
            int j0 = _rowLo[j], j1 = _rowHi[j] + 1;
            for (int i = 0; i < nx; i++)
            {
                if (_cells[j * nx + i] != Top || _columnLo[i] < 0)
                    continue;
                int i0 = _columnLo[i], i1 = _columnHi[i] + 1;
                int notTop = _notTopSums[j1 * stride + i1] - _notTopSums[j0 * stride + i1]
                    - _notTopSums[j1 * stride + i0] + _notTopSums[j0 * stride + i0];
                if (notTop == 0)
                    _cells[j * nx + i] = Walkable;
            }
        }
    }

    /// <summary>For each cell, the range of cells that a radius around its centre touches; -1 when it leaves the grid.</summary>
    private static void Reach(ReadOnlySpan<float> lines, float radius, int[] lo, int[] hi)
    {
        int n = lines.Length - 1;
        for (int i = 0; i < n; i++)
        {
            float mid = (lines[i] + lines[i + 1]) * 0.5f;
            if (mid - radius < lines[0] - ErosionTolerance || mid + radius > lines[n] + ErosionTolerance)
            {
                lo[i] = hi[i] = -1;
                continue;
            }
            lo[i] = Math.Max(0, SortedValues.UpperBound(lines, mid - radius + ErosionTolerance) - 1);
            hi[i] = Math.Min(n - 1, SortedValues.LowerBound(lines, mid + radius - ErosionTolerance) - 1);
        }
    }

    private void Merge(LevelGrid grid, ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, float y)
    {
        int nx = grid.Columns, nz = grid.Rows;
        Buffers.Ensure(ref _owner, nx * nz);
        _owner.AsSpan(0, nx * nz).Fill(-1);
        _rects.Clear();
        int firstPolygon = Polygons.Count;

        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                if (!IsFree(j * nx + i))
                    continue;
                int i1 = i;
                while (i1 + 1 < nx && IsFree(j * nx + i1 + 1))
                    i1++;
                int j1 = j;
                while (j1 + 1 < nz && IsRowFree((j1 + 1) * nx, i, i1))
                    j1++;
                int polygon = Polygons.Count;
                for (int jj = j; jj <= j1; jj++)
                    _owner.AsSpan(jj * nx + i, i1 - i + 1).Fill(polygon);
                Polygons.Add(new NavPolygon(new AreaXZ(columns[i], rows[j], columns[i1 + 1], rows[j1 + 1]), y));
                _rects.Add(new CellRect(i, j, i1, j1));
            }
        }

        for (int k = 0; k < _rects.Count; k++)
        {
            var (i0, j0, i1, j1) = _rects[k];
            int polygon = firstPolygon + k;
            ScanSide(polygon, EdgeSide.NegativeX, columns[i0], rows, j0, j1, (i0 - 1) + j0 * nx, nx, i0 > 0, y);
            ScanSide(polygon, EdgeSide.PositiveX, columns[i1 + 1], rows, j0, j1, (i1 + 1) + j0 * nx, nx, i1 + 1 < nx, y);
            ScanSide(polygon, EdgeSide.NegativeZ, rows[j0], columns, i0, i1, (j0 - 1) * nx + i0, 1, j0 > 0, y);
            ScanSide(polygon, EdgeSide.PositiveZ, rows[j1 + 1], columns, i0, i1, (j1 + 1) * nx + i0, 1, j1 + 1 < nz, y);
        }
    }

    private bool IsFree(int cell) => _cells[cell] == Walkable && _owner[cell] < 0;

    private bool IsRowFree(int rowStart, int i0, int i1)
    {
        for (int i = i0; i <= i1; i++)
        {
            if (!IsFree(rowStart + i))
                return false;
        }
        return true;
    }

    /// <summary>Splits one side of a rectangle into portals to its neighbours and open boundary.</summary>
    private void ScanSide(int polygon, EdgeSide side, float fixedLine, ReadOnlySpan<float> lateral,
        int from, int to, int firstNeighbour, int stride, bool inside, float y)
    {
        int t = from;
        while (t <= to)
        {
            int owner = NeighbourOwner(t - from);
            int u = t;
            while (u < to && NeighbourOwner(u + 1 - from) == owner)
                u++;
            float a = lateral[t], b = lateral[u + 1];
            if (owner >= 0)
                Portals.Add(MakePortal(polygon, owner, side, fixedLine, a, b, y));
            else
                Boundary.Add(new BoundarySegment(polygon, side, fixedLine, a, b));
            t = u + 1;
        }

        int NeighbourOwner(int offset) => inside ? _owner[firstNeighbour + offset * stride] : -1;
    }

    private static Portal MakePortal(int from, int to, EdgeSide side, float fixedLine, float a, float b, float y)
    {
        // Left and right as seen walking out through this side.
        return side switch
        {
            EdgeSide.NegativeX => new Portal(from, to, new Vector3(fixedLine, y, a), new Vector3(fixedLine, y, b)),
            EdgeSide.PositiveX => new Portal(from, to, new Vector3(fixedLine, y, b), new Vector3(fixedLine, y, a)),
            EdgeSide.NegativeZ => new Portal(from, to, new Vector3(b, y, fixedLine), new Vector3(a, y, fixedLine)),
            _ => new Portal(from, to, new Vector3(a, y, fixedLine), new Vector3(b, y, fixedLine)),
        };
    }

    private readonly record struct LevelGrid(int X0, int Z0, int Columns, int Rows);

    private readonly record struct CellRect(int I0, int J0, int I1, int J1);
}
