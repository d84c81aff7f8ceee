using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over polygons. A polygon's cost is that of the point where the search entered it:
/// through a portal at the spot a straight line towards the goal would cross it, through a
/// link at the link's end. The heuristic is the straight distance to the goal. Two ways into
/// one polygon enter at different points, so they are compared by cost plus heuristic.
/// </summary>
internal sealed class PathSearch
{
    private readonly OpenList _open = new();
    private float[] _cost = [];
    private float[] _estimate = [];
    private Vector3[] _entry = [];
    private int[] _via = [];
    private int[] _from = [];
    private int[] _opened = [];
    private int[] _closed = [];
    private int _stamp;

    /// <summary>The connections taken from the start polygon to the polygon reached, in order.</summary>
    public List<int> Corridor { get; } = [];

    /// <summary>Sizes the buffers for a mesh, so that searching it never grows them.</summary>
    public void Resize(int polygonCount, int connectionCount)
    {
        _open.Reserve(connectionCount + 1);
        Corridor.EnsureCapacity(polygonCount);
        if (_cost.Length >= polygonCount)
            return;
        _cost = new float[polygonCount];
        _estimate = new float[polygonCount];
        _entry = new Vector3[polygonCount];
        _via = new int[polygonCount];
        _from = new int[polygonCount];
        _opened = new int[polygonCount];
        _closed = new int[polygonCount];
        _stamp = 0;
    }

    /// <summary>
    /// Searches from <paramref name="startPolygon"/> to <paramref name="goalPolygon"/>, which must be
    /// reachable, and fills <see cref="Corridor"/>.
    /// </summary>
    public void Run(ReadOnlySpan<int> connectionStart, ReadOnlySpan<NavConnection> connections,
        int startPolygon, Vector3 start, int goalPolygon, Vector3 goal)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_opened);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _open.Clear();
        Open(startPolygon, -1, -1, start, 0f, goal);

        while (_open.Count > 0)
        {
            int current = _open.Pop();
            if (_closed[current] == _stamp)
                continue;
            _closed[current] = _stamp;
            if (current == goalPolygon)
                break;

            var here = _entry[current];
            for (int c = connectionStart[current]; c < connectionStart[current + 1]; c++)
            {
                var connection = connections[c];
                int next = connection.To;
                if (_closed[next] == _stamp)
                    continue;
                Vector3 entry;
                float step;
                if (connection.IsLink)
                {
                    entry = connection.B;
                    step = Vector3.Distance(here, connection.A) + Vector3.Distance(connection.A, connection.B);
                }
                else
                {
                    entry = CrossingPoint(here, goal, connection.A, connection.B);
                    step = Vector3.Distance(here, entry);
                }
                float cost = _cost[current] + step;
                if (_opened[next] != _stamp || cost + Vector3.Distance(entry, goal) < _estimate[next])
                    Open(next, current, c, entry, cost, goal);
            }
        }

        Corridor.Clear();
        for (int p = goalPolygon; _from[p] >= 0; p = _from[p])
            Corridor.Add(_via[p]);
        Corridor.Reverse();
    }

    private void Open(int polygon, int from, int via, Vector3 entry, float cost, Vector3 goal)
    {
        _opened[polygon] = _stamp;
        _from[polygon] = from;
        _via[polygon] = via;
        _entry[polygon] = entry;
        _cost[polygon] = cost;
        _estimate[polygon] = cost + Vector3.Distance(entry, goal);
        _open.Push(polygon, _estimate[polygon]);
    }

    /// <summary>The point of portal a–b that makes the way from <paramref name="from"/> to <paramref name="to"/> through it shortest.</summary>
    internal static Vector3 CrossingPoint(Vector3 from, Vector3 to, Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float length2 = d.LengthSquared();
        if (length2 < 1e-12f)
            return a;
        var p = new Vector2(from.X - a.X, from.Z - a.Z);
        var q = new Vector2(to.X - a.X, to.Z - a.Z);
        float sp = Cross(d, p), sq = Cross(d, q);
        if (sp * sq > 0f)
        {
            // Both on one side: aim at the mirror image of the goal instead.
            q -= 2f * sq / length2 * new Vector2(-d.Y, d.X);
            sq = -sq;
        }
        float s;
        if (MathF.Abs(sp - sq) < 1e-9f)
        {
            s = Vector2.Dot(p, d) / length2;
        }
        else
        {
            var hit = p + sp / (sp - sq) * (q - p);
            s = Vector2.Dot(hit, d) / length2;
        }
        return Vector3.Lerp(a, b, Math.Clamp(s, 0f, 1f));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
