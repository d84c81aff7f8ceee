using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// Turns boxes into walkable rectangles. Tops at one height form a level; each cluster of
/// touching tops is rasterised on a grid whose lines are the box edges and the same edges moved
/// by the agent radius, so the surface shrunk by the radius is exact; its walkable cells are then
/// merged greedily into rectangles, and their shared edges become portals.
/// </summary>
internal sealed partial class SurfaceBuilder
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    /// <remarks><paramref name="edgeLow"/> and <paramref name="edgeHigh"/> get each box's edges as ranks among the distinct edges.</remarks>
    private void CollectLines(ReadOnlySpan<NavBox> boxes, bool alongX, float radius, List<float> lines, int[] low, int[] high,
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
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    private bool HasArea(int box) => _boxX1[box] > _boxX0[box] && _boxZ1[box] > _boxZ0[box];

    private static bool IsBefore(NavBox a, NavBox b) => ClusterKey.Compare(a, b) < 0;

    /// <summary>The lines a cluster is rasterised on: first line indices and cell counts along x and z.</summary>
    private readonly record struct ClusterGrid(int X0, int Z0, int Columns, int Rows);

    /// <summary>A cluster's first box in <see cref="ClusterKey"/> order, its index bounds and its box count.</summary>
    private readonly record struct Cluster(int Key, int X0, int Z0, int X1, int Z1, int Count);

    /// <summary>Orders clusters by their first box, which no other cluster of the level can share.</summary>
    private readonly record struct ClusterKey(NavBox Box, int Cluster) : IComparable<ClusterKey>
    {
        public int CompareTo(ClusterKey other) => Compare(Box, other.Box);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
