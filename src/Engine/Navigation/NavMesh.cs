using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// The walkable surface of a level made of axis-aligned boxes, for one kind of agent:
/// block tops with head room, shrunk by the agent radius, merged into rectangles and joined
/// by jump, climb and drop links.
/// </summary>
/// <remarks>
/// Main thread only. Spans handed out stay valid until the next <see cref="Build"/>, which
/// reuses the buffers of the last one. The build runs once per level and again after each
/// explosion, never often enough for the tiered compiler to optimise it before a player would
/// notice a slow frame, so its methods are optimised at their first call.
/// </remarks>
public sealed partial class NavMesh
{
    private const float BoxCellSize = 1f;
    private const float PolygonCellSize = 2f;

    private readonly SurfaceBuilder _surface = new();
    private readonly LinkBuilder _linkBuilder = new();
    private readonly BucketGrid _boxGrid = new();
    private readonly BucketGrid _polygonGrid = new();
    private readonly List<AreaXZ> _areas = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<int> _indices = [];
    private int[] _connectionStart = new int[1];
    private NavConnection[] _connections = [];

    public NavMesh(NavAgentSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Require(settings.Radius >= 0f, settings.Radius, nameof(settings.Radius));
        Require(settings.Height > 0f, settings.Height, nameof(settings.Height), "above zero");
        Require(settings.MaxClimb >= 0f, settings.MaxClimb, nameof(settings.MaxClimb));
        Require(settings.MaxDrop >= 0f, settings.MaxDrop, nameof(settings.MaxDrop));
        Require(settings.MaxJumpGap >= 0f, settings.MaxJumpGap, nameof(settings.MaxJumpGap));
        Require(settings.MaxDropGap >= 0f, settings.MaxDropGap, nameof(settings.MaxDropGap));
        Settings = settings;
    }

    public NavAgentSettings Settings { get; }

    public int PolygonCount => Polygons.Length;

    public int LinkCount => _linkBuilder.Links.Count;

    /// <summary>Corners of the surface's triangles, four per polygon.</summary>
    public ReadOnlySpan<Vector3> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from above; a polygon's two triangles follow each other.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    private ReadOnlySpan<NavPolygon> Polygons => CollectionsMarshal.AsSpan(_surface.Polygons);

    /// <summary>Replaces the surface with the one of <paramref name="boxes"/>; call again after blocks are removed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(ReadOnlySpan<NavBox> boxes)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (!(box.Min.X <= box.Max.X && box.Min.Y <= box.Max.Y && box.Min.Z <= box.Max.Z)
                || !float.IsFinite(box.Min.X + box.Min.Y + box.Min.Z + box.Max.X + box.Max.Y + box.Max.Z))
                throw new ArgumentException($"box {i} ({box.Min} to {box.Max}) is not a finite box with min below max", nameof(boxes));
        }

        _areas.Clear();
        foreach (var box in boxes)
            _areas.Add(new AreaXZ(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z));
        _boxGrid.Build(CollectionsMarshal.AsSpan(_areas), BoxCellSize);

        _surface.Build(boxes, _boxGrid, Settings);
        var polygons = Polygons;
        _areas.Clear();
        foreach (var polygon in polygons)
            _areas.Add(polygon.Area);
        _polygonGrid.Build(CollectionsMarshal.AsSpan(_areas), PolygonCellSize);

        _linkBuilder.Build(Settings, polygons, _polygonGrid, CollectionsMarshal.AsSpan(_surface.Boundary), boxes, _boxGrid);
        Connect(polygons.Length);
        int connectionCount = _connectionStart[polygons.Length];
        _reachability.Build(polygons.Length, _connectionStart, _connections.AsSpan(0, connectionCount));
        _search.Resize(polygons.Length, connectionCount);
        _lefts.EnsureCapacity(polygons.Length);
        _rights.EnsureCapacity(polygons.Length);
        _pulled.EnsureCapacity(polygons.Length);
        Triangulate(polygons);
    }

    /// <summary>Hands every polygon outline and link to <paramref name="draw"/>.</summary>
    public void DrawDebug(INavMeshDebugDraw draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var vertices = Vertices;
        for (int v = 0; v < vertices.Length; v += 4)
            draw.DrawPolygon(vertices.Slice(v, 4));
        foreach (var link in _linkBuilder.Links)
            draw.DrawLink(link.Start, link.End, link.TwoWay);
    }

    /// <summary>Lays portals and links out per polygon, so a search walks one contiguous range.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Connect(int polygonCount)
    {
        var portals = CollectionsMarshal.AsSpan(_surface.Portals);
        var links = CollectionsMarshal.AsSpan(_linkBuilder.Links);
        Buffers.Ensure(ref _connectionStart, polygonCount + 1);
        Array.Clear(_connectionStart, 0, polygonCount + 1);
        foreach (var portal in portals)
            _connectionStart[portal.From + 1]++;
        foreach (var link in links)
        {
            _connectionStart[link.From + 1]++;
            if (link.TwoWay)
                _connectionStart[link.To + 1]++;
        }
        for (int p = 0; p < polygonCount; p++)
            _connectionStart[p + 1] += _connectionStart[p];
        int total = _connectionStart[polygonCount];
        Buffers.Ensure(ref _connections, total);

        // Filled from each range's end; afterwards every entry holds the start of the polygon before it.
        foreach (var portal in portals)
            _connections[--_connectionStart[portal.From + 1]] = new NavConnection(portal.To, portal.Left, portal.Right, false);
        foreach (var link in links)
        {
            _connections[--_connectionStart[link.From + 1]] = new NavConnection(link.To, link.Start, link.End, true);
            if (link.TwoWay)
                _connections[--_connectionStart[link.To + 1]] = new NavConnection(link.From, link.End, link.Start, true);
        }
        for (int p = 0; p < polygonCount; p++)
            _connectionStart[p] = _connectionStart[p + 1];
        _connectionStart[polygonCount] = total;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Triangulate(ReadOnlySpan<NavPolygon> polygons)
    {
        _vertices.Clear();
        _indices.Clear();
        foreach (var polygon in polygons)
        {
            var a = polygon.Area;
            int first = _vertices.Count;
            _vertices.Add(new Vector3(a.MinX, polygon.Y, a.MinZ));
            _vertices.Add(new Vector3(a.MinX, polygon.Y, a.MaxZ));
            _vertices.Add(new Vector3(a.MaxX, polygon.Y, a.MaxZ));
            _vertices.Add(new Vector3(a.MaxX, polygon.Y, a.MinZ));
            _indices.Add(first);
            _indices.Add(first + 1);
            _indices.Add(first + 2);
            _indices.Add(first);
            _indices.Add(first + 2);
            _indices.Add(first + 3);
        }
    }

    private static void Require(bool valid, float value, string name, string rule = "zero or more")
    {
        if (!valid || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and {rule}");
    }
}
