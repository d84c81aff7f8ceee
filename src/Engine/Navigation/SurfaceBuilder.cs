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
    private const int MaxPaintCells = 1 << 20;
    private const float ErosionTolerance = 1e-5f;

    // Cell states; a cleared cell (0) is empty. Taken cells belong to a rectangle already.
    private const byte Top = 1;
    private const byte Blocked = 2;
    private const byte Walkable = 3;
    private const byte Taken = 4;

    private readonly List<float> _xs = [];
    private readonly List<float> _zs = [];
    private readonly List<float> _levels = [];
    private readonly ValueIds _ids = new();
    private readonly List<CellRect> _rects = [];
    private readonly List<Cluster> _clusters = [];
    private readonly List<ClusterKey> _order = [];
    private readonly List<int> _hits = [];
    private int[] _boxX0 = [], _boxX1 = [], _boxZ0 = [], _boxZ1 = [], _boxLevel = [];
    private int[] _edgeX0 = [], _edgeX1 = [], _edgeZ0 = [], _edgeZ1 = [];
    private int[] _lineOfEdge = [];
    private byte[] _painted = [];
    private int[] _label = [], _stack = [];
    private int[] _levelStart = [], _levelCursor = [], _levelBoxes = [];
    private int[] _clusterOf = [], _clusterStart = [], _clusterCursor = [], _clusterBoxes = [];
    private byte[] _cells = [];
    private int[] _notTopSums = [];
    private int[] _owner = [];
    private int[] _columnLo = [], _columnHi = [], _rowLo = [], _rowHi = [];

    public List<NavPolygon> Polygons { get; } = [];

    public List<Portal> Portals { get; } = [];

    public List<BoundarySegment> Boundary { get; } = [];

    /// <param name="boxGrid">The boxes' footprints, for finding what stands above a top.</param>
    public void Build(ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid, NavAgentSettings agent)
    {
        Polygons.Clear();
        Portals.Clear();
        Boundary.Clear();
        if (boxes.IsEmpty)
            return;

        int n = boxes.Length;
        Buffers.Ensure(ref _boxX0, n);
        Buffers.Ensure(ref _boxX1, n);
        Buffers.Ensure(ref _boxZ0, n);
        Buffers.Ensure(ref _boxZ1, n);
        Buffers.Ensure(ref _boxLevel, n);
        Buffers.Ensure(ref _levelBoxes, n);
        Buffers.Ensure(ref _edgeX0, n);
        Buffers.Ensure(ref _edgeX1, n);
        Buffers.Ensure(ref _edgeZ0, n);
        Buffers.Ensure(ref _edgeZ1, n);
        CollectLines(boxes, alongX: true, agent.Radius, _xs, _boxX0, _boxX1, _edgeX0, _edgeX1);
        CollectLines(boxes, alongX: false, agent.Radius, _zs, _boxZ0, _boxZ1, _edgeZ0, _edgeZ1);
        GroupByLevel(boxes);
        Buffers.Ensure(ref _clusterOf, boxes.Length);
        Buffers.Ensure(ref _clusterCursor, boxes.Length);
        Buffers.Ensure(ref _clusterBoxes, boxes.Length);
        for (int level = 0; level < _levels.Count; level++)
            BuildLevel(boxes, boxGrid, level, agent);
    }

    /// <summary>
    /// The grid lines along one axis: every box edge and the same edge one radius either side.
    /// Stores each box's edges as line indices.
    /// </summary>
    /// <returns>The number of distinct edges; <paramref name="edgeLow"/> and <paramref name="edgeHigh"/> get each box's edge ranks.</returns>
    private int CollectLines(ReadOnlySpan<NavBox> boxes, bool alongX, float radius, List<float> lines, int[] low, int[] high,
        int[] edgeLow, int[] edgeHigh)
    {
        _ids.Clear();
        for (int b = 0; b < boxes.Length; b++)
        {
            low[b] = _ids.Add(alongX ? boxes[b].Min.X : boxes[b].Min.Z);
            high[b] = _ids.Add(alongX ? boxes[b].Max.X : boxes[b].Max.Z);
        }
        _ids.Rank(CoordinateTolerance);
        var edges = _ids.Ranked;
        lines.Clear();
        foreach (float edge in edges)
        {
            lines.Add(edge - radius);
            lines.Add(edge);
            lines.Add(edge + radius);
        }
        SortedValues.SortUnique(lines, CoordinateTolerance);

        var sortedLines = CollectionsMarshal.AsSpan(lines);
        Buffers.Ensure(ref _lineOfEdge, edges.Count);
        for (int e = 0; e < edges.Count; e++)
            _lineOfEdge[e] = SortedValues.IndexOf(sortedLines, edges[e], CoordinateTolerance);
        for (int b = 0; b < boxes.Length; b++)
        {
            edgeLow[b] = _ids.RankOf(low[b]);
            edgeHigh[b] = _ids.RankOf(high[b]);
            low[b] = _lineOfEdge[edgeLow[b]];
            high[b] = _lineOfEdge[edgeHigh[b]];
        }
        return edges.Count;
    }

    private void GroupByLevel(ReadOnlySpan<NavBox> boxes)
    {
        _ids.Clear();
        for (int b = 0; b < boxes.Length; b++)
            _boxLevel[b] = _ids.Add(boxes[b].Max.Y);
        _ids.Rank(LevelTolerance);
        _levels.Clear();
        _levels.AddRange(_ids.Ranked);

        int levelCount = _levels.Count;
        Buffers.Ensure(ref _levelStart, levelCount + 1);
        Buffers.Ensure(ref _levelCursor, levelCount);
        Array.Clear(_levelStart, 0, levelCount + 1);
        for (int b = 0; b < boxes.Length; b++)
        {
            int level = _ids.RankOf(_boxLevel[b]);
            _boxLevel[b] = level;
            _levelStart[level + 1]++;
        }
        for (int l = 0; l < levelCount; l++)
        {
            _levelStart[l + 1] += _levelStart[l];
            _levelCursor[l] = _levelStart[l];
        }
        for (int b = 0; b < boxes.Length; b++)
            _levelBoxes[_levelCursor[_boxLevel[b]]++] = b;
    }

    /// <summary>
    /// Splits a level into clusters of touching tops, so a level of scattered towers costs as
    /// much as the towers and not as the whole arena. Tops apart from each other shrink apart.
    /// </summary>
    private void BuildLevel(ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid, int level, NavAgentSettings agent)
    {
        int first = _levelStart[level], end = _levelStart[level + 1];
        LabelClusters(first, end);
        _clusters.Clear();
        for (int k = first; k < end; k++)
        {
            int b = _levelBoxes[k];
            if (!HasArea(b))
                continue;
            int id = _clusterOf[b];
            if (id == _clusters.Count)
                _clusters.Add(new Cluster(b, _boxX0[b], _boxZ0[b], _boxX1[b], _boxZ1[b], 0));
            var c = _clusters[id];
            _clusters[id] = new Cluster(IsBefore(boxes[b], boxes[c.Key]) ? b : c.Key, Math.Min(c.X0, _boxX0[b]), Math.Min(c.Z0, _boxZ0[b]),
                Math.Max(c.X1, _boxX1[b]), Math.Max(c.Z1, _boxZ1[b]), c.Count + 1);
        }

        // Clusters in an order of their own, not of the input, so shuffled boxes give the same mesh.
        _order.Clear();
        for (int c = 0; c < _clusters.Count; c++)
            _order.Add(new ClusterKey(boxes[_clusters[c].Key], c));
        CollectionsMarshal.AsSpan(_order).Sort();

        Buffers.Ensure(ref _clusterStart, _clusters.Count + 1);
        _clusterStart[0] = 0;
        for (int c = 0; c < _clusters.Count; c++)
            _clusterStart[c + 1] = _clusterStart[c] + _clusters[c].Count;
        for (int c = 0; c < _clusters.Count; c++)
            _clusterCursor[c] = _clusterStart[c];
        for (int k = first; k < end; k++)
        {
            int b = _levelBoxes[k];
            if (HasArea(b))
                _clusterBoxes[_clusterCursor[_clusterOf[b]]++] = b;
        }

        foreach (var key in _order)
            BuildCluster(boxes, boxGrid, _levels[level], key.Cluster, agent);
    }

    private void BuildCluster(ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid, float y, int cluster, NavAgentSettings agent)
    {
        float radius = agent.Radius;
        var xs = CollectionsMarshal.AsSpan(_xs);
        var zs = CollectionsMarshal.AsSpan(_zs);
        var c = _clusters[cluster];

        // A margin of one radius around the tops, so the shrinking sees open space past them.
        int gx0 = SortedValues.IndexOf(xs, xs[c.X0] - radius, CoordinateTolerance);
        int gx1 = SortedValues.IndexOf(xs, xs[c.X1] + radius, CoordinateTolerance);
        int gz0 = SortedValues.IndexOf(zs, zs[c.Z0] - radius, CoordinateTolerance);
        int gz1 = SortedValues.IndexOf(zs, zs[c.Z1] + radius, CoordinateTolerance);
        var grid = new LevelGrid(gx0, gz0, gx1 - gx0, gz1 - gz0);
        int cellCount = grid.Columns * grid.Rows;
        Buffers.Ensure(ref _cells, cellCount);
        Array.Clear(_cells, 0, cellCount);

        for (int k = _clusterStart[cluster]; k < _clusterStart[cluster + 1]; k++)
            Fill(grid, _clusterBoxes[k], Top);
        boxGrid.Query(new AreaXZ(xs[gx0], zs[gz0], xs[gx1], zs[gz1]), _hits);
        foreach (int b in _hits)
        {
            if (boxes[b].Max.Y > y + LevelTolerance && boxes[b].Min.Y < y + agent.Height - LevelTolerance)
                Fill(grid, b, Blocked);
        }

        var columns = xs.Slice(gx0, grid.Columns + 1);
        var rows = zs.Slice(gz0, grid.Rows + 1);
        Shrink(grid, columns, rows, radius);
        Merge(grid, columns, rows, y);
    }

    private bool HasArea(int box) => _boxX1[box] > _boxX0[box] && _boxZ1[box] > _boxZ0[box];

    /// <summary>
    /// Numbers the clusters of a level's boxes in <see cref="_clusterOf"/>, in order of first box:
    /// the boxes are painted on a grid of their own edges, which is flood-filled.
    /// </summary>
    private void LabelClusters(int first, int end)
    {
        int x0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, z1 = int.MinValue;
        for (int k = first; k < end; k++)
        {
            int b = _levelBoxes[k];
            x0 = Math.Min(x0, _edgeX0[b]);
            z0 = Math.Min(z0, _edgeZ0[b]);
            x1 = Math.Max(x1, _edgeX1[b]);
            z1 = Math.Max(z1, _edgeZ1[b]);
        }
        int nx = x1 - x0, nz = z1 - z0;
        if ((long)nx * nz > MaxPaintCells)
        {
            // Edges too many to paint: one cluster, correct but as costly as the level's whole extent.
            for (int k = first; k < end; k++)
                _clusterOf[_levelBoxes[k]] = 0;
            return;
        }

        int cells = nx * nz;
        Buffers.Ensure(ref _painted, cells);
        Buffers.Ensure(ref _label, cells);
        Buffers.Ensure(ref _stack, cells);
        Array.Clear(_painted, 0, cells);
        for (int k = first; k < end; k++)
        {
            int b = _levelBoxes[k];
            for (int z = _edgeZ0[b]; z < _edgeZ1[b]; z++)
                _painted.AsSpan((z - z0) * nx + _edgeX0[b] - x0, _edgeX1[b] - _edgeX0[b]).Fill(1);
        }
        _label.AsSpan(0, cells).Fill(-1);

        int clusters = 0;
        for (int k = first; k < end; k++)
        {
            int b = _levelBoxes[k];
            if (!HasArea(b))
                continue;
            int seed = (_edgeZ0[b] - z0) * nx + _edgeX0[b] - x0;
            if (_label[seed] < 0)
                Flood(seed, clusters++, nx, nz);
            _clusterOf[b] = _label[seed];
        }
    }

    private void Flood(int seed, int label, int nx, int nz)
    {
        int top = 0;
        _label[seed] = label;
        _stack[top++] = seed;
        while (top > 0)
        {
            int cell = _stack[--top];
            int x = cell % nx, z = cell / nx;
            if (x > 0)
                Visit(cell - 1);
            if (x + 1 < nx)
                Visit(cell + 1);
            if (z > 0)
                Visit(cell - nx);
            if (z + 1 < nz)
                Visit(cell + nx);
        }

        void Visit(int next)
        {
            if (_painted[next] != 0 && _label[next] < 0)
            {
                _label[next] = label;
                _stack[top++] = next;
            }
        }
    }

    private static bool IsBefore(NavBox a, NavBox b) => ClusterKey.Compare(a, b) < 0;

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
        var cells = _cells.AsSpan(0, nx * nz);
        var sums = _notTopSums.AsSpan(0, stride * (nz + 1));
        sums[..stride].Clear();
        for (int j = 0; j < nz; j++)
        {
            var row = cells.Slice(j * nx, nx);
            var above = sums.Slice(j * stride + 1, nx);
            var here = sums.Slice((j + 1) * stride, stride);
            here[0] = 0;
            int rowSum = 0;
            for (int i = 0; i < row.Length; i++)
            {
                rowSum += row[i] != Top ? 1 : 0;
                here[i + 1] = above[i] + rowSum;
            }
        }

        Buffers.Ensure(ref _columnLo, nx);
        Buffers.Ensure(ref _columnHi, nx);
        Buffers.Ensure(ref _rowLo, nz);
        Buffers.Ensure(ref _rowHi, nz);
        Reach(columns, radius, _columnLo, _columnHi);
        Reach(rows, radius, _rowLo, _rowHi);
        var columnLo = _columnLo.AsSpan(0, nx);
        var columnHi = _columnHi.AsSpan(0, nx);

        for (int j = 0; j < nz; j++)
        {
            if (_rowLo[j] < 0)
                continue;
            var first = sums.Slice(_rowLo[j] * stride, stride);
            var last = sums.Slice((_rowHi[j] + 1) * stride, stride);
            var row = cells.Slice(j * nx, nx);
            for (int i = 0; i < row.Length; i++)
            {
                int i0 = columnLo[i];
                if (row[i] != Top || i0 < 0)
                    continue;
                int i1 = columnHi[i] + 1;
                if (last[i1] - first[i1] - last[i0] + first[i0] == 0)
                    row[i] = Walkable;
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
        var cells = _cells.AsSpan(0, nx * nz);
        var owner = _owner.AsSpan(0, nx * nz);
        _rects.Clear();
        int firstPolygon = Polygons.Count;

        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                if (cells[j * nx + i] != Walkable)
                    continue;
                int i1 = i;
                while (i1 + 1 < nx && cells[j * nx + i1 + 1] == Walkable)
                    i1++;
                int j1 = j;
                while (j1 + 1 < nz && cells.Slice((j1 + 1) * nx + i, i1 - i + 1).IndexOfAnyExcept(Walkable) < 0)
                    j1++;
                int polygon = Polygons.Count;
                for (int jj = j; jj <= j1; jj++)
                {
                    cells.Slice(jj * nx + i, i1 - i + 1).Fill(Taken);
                    owner.Slice(jj * nx + i, i1 - i + 1).Fill(polygon);
                }
                Polygons.Add(new NavPolygon(new AreaXZ(columns[i], rows[j], columns[i1 + 1], rows[j1 + 1]), y));
                _rects.Add(new CellRect(i, j, i1, j1));
                i = i1;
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

        int NeighbourOwner(int offset)
        {
            int cell = firstNeighbour + offset * stride;
            return inside && _cells[cell] == Taken ? _owner[cell] : -1;
        }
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

    /// <summary>A cluster's first box in <see cref="ClusterKey"/> order, its index bounds and its box count.</summary>
    private readonly record struct Cluster(int Key, int X0, int Z0, int X1, int Z1, int Count);

    /// <summary>Orders clusters by their first box, which no other cluster of the level can share.</summary>
    private readonly record struct ClusterKey(NavBox Box, int Cluster) : IComparable<ClusterKey>
    {
        public int CompareTo(ClusterKey other) => Compare(Box, other.Box);

        public static int Compare(NavBox a, NavBox b)
        {
            int order = a.Min.Z.CompareTo(b.Min.Z);
            if (order == 0)
                order = a.Min.X.CompareTo(b.Min.X);
            if (order == 0)
                order = a.Max.Z.CompareTo(b.Max.Z);
            if (order == 0)
                order = a.Max.X.CompareTo(b.Max.X);
            return order;
        }
    }

    private readonly record struct CellRect(int I0, int J0, int I1, int J1);
}
