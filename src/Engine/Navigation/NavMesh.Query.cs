using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>How far a path's start and end may lie from the surface and still be snapped onto it.</summary>
    public const float DefaultSnapDistance = 2f;

    private readonly PathSearch _search = new();
    private readonly Reachability _reachability = new();
    private readonly List<int> _queryHits = [];
    private readonly List<Vector2> _lefts = [];
    private readonly List<Vector2> _rights = [];
    private readonly List<Vector2> _pulled = [];

    /// <summary>The closest point of the surface to <paramref name="point"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public bool TryGetNearestPoint(Vector3 point, float maxDistance, out Vector3 nearest) =>
        FindNearest(point, maxDistance, out nearest) >= 0;

    /// <summary>
    /// Finds a way from <paramref name="start"/> to <paramref name="end"/>, both snapped to the surface
    /// within <paramref name="snapDistance"/>, and writes its corners into <paramref name="path"/>.
    /// When the end cannot be reached the path leads to the reachable point closest to it.
    /// </summary>
    /// <remarks>Does not allocate once <paramref name="path"/> and the internal buffers have grown to fit.</remarks>
    public NavPathStatus FindPath(Vector3 start, Vector3 end, NavPath path, float snapDistance = DefaultSnapDistance)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        int startPolygon = FindNearest(start, snapDistance, out var from);
        if (startPolygon < 0)
            return NavPathStatus.None;
        int endPolygon = FindNearest(end, snapDistance, out var to);
        if (endPolygon < 0)
            to = end;

        var polygons = Polygons;
        var status = NavPathStatus.Complete;
        if (endPolygon < 0 || !_reachability.CanReach(startPolygon, endPolygon))
        {
            endPolygon = ClosestReachable(startPolygon, to);
            to = polygons[endPolygon].ClosestPoint(to);
            status = NavPathStatus.Partial;
        }
        var connections = _connections.AsSpan(0, _connectionStart[polygons.Length]);
        _search.Run(_connectionStart, connections, startPolygon, from, endPolygon, to);

        WriteCorners(path, from, to, connections);
        path.SetStatus(status);
        return status;
    }

    private int FindNearest(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = point;
        if (!(maxDistance >= 0f))
            return -1;
        _polygonGrid.Query(new AreaXZ(point.X - maxDistance, point.Z - maxDistance, point.X + maxDistance, point.Z + maxDistance), _queryHits);
        var polygons = Polygons;
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        foreach (int id in _queryHits)
        {
            var candidate = polygons[id].ClosestPoint(point);
            float distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance || (distance == bestDistance && (best < 0 || id < best)))
            {
                best = id;
                bestDistance = distance;
                nearest = candidate;
            }
        }
        return best;
    }

    private int ClosestReachable(int startPolygon, Vector3 point)
    {
        var polygons = Polygons;
        int best = startPolygon;
        float bestDistance = Vector3.DistanceSquared(polygons[startPolygon].ClosestPoint(point), point);
        for (int p = 0; p < polygons.Length; p++)
        {
            float distance = Vector3.DistanceSquared(polygons[p].ClosestPoint(point), point);
            if (distance < bestDistance && _reachability.CanReach(startPolygon, p))
            {
                best = p;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Pulls each walking run of the corridor tight; links between runs add their two ends.</summary>
    private void WriteCorners(NavPath path, Vector3 from, Vector3 to, ReadOnlySpan<NavConnection> connections)
    {
        path.Add(from);
        var runStart = from;
        _lefts.Clear();
        _rights.Clear();
        foreach (int c in _search.Corridor)
        {
            var connection = connections[c];
            if (!connection.IsLink)
            {
                _lefts.Add(Flat(connection.A));
                _rights.Add(Flat(connection.B));
                continue;
            }
            WriteRun(path, runStart, connection.A);
            path.Add(connection.B);
            runStart = connection.B;
            _lefts.Clear();
            _rights.Clear();
        }
        WriteRun(path, runStart, to);
    }

    private void WriteRun(NavPath path, Vector3 start, Vector3 end)
    {
        _pulled.Clear();
        Funnel.Pull(Flat(start), Flat(end), CollectionsMarshal.AsSpan(_lefts), CollectionsMarshal.AsSpan(_rights), _pulled);
        var previous = Flat(start);
        for (int i = 0; i < _pulled.Count; i++)
        {
            var corner = _pulled[i];
            var next = i + 1 < _pulled.Count ? _pulled[i + 1] : Flat(end);
            // A portal end that the straight line only grazes is no bend.
            if (IsOnSegment(corner, previous, next))
                continue;
            path.Add(new Vector3(corner.X, start.Y, corner.Y));
            previous = corner;
        }
        path.Add(end);
    }

    private static bool IsOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.Length();
        if (length < 1e-6f)
            return false;
        var ap = point - a;
        float cross = ab.X * ap.Y - ab.Y * ap.X;
        float along = Vector2.Dot(ap, ab);
        return MathF.Abs(cross) / length < 1e-4f && along > 0f && along < length * length;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
