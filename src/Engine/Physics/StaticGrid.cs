using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The static colliders by the unit cells their bounds cover, so that a ray visits only the
/// cells along it: a character's probe, a couple of metres through a blocky arena, meets two or
/// three cells where the world's tree would test a few dozen boxes (a third of a fixed step).
/// Each collider met is tested by its shape, as the tree does. One covering many cells, or far
/// out, is kept aside and tested by every ray.
/// </summary>
internal sealed class StaticGrid
{
    private const int MostCells = 27;
    private const int Reach = 1 << 20;
    private const float Margin = 1e-3f;

    private readonly Dictionary<long, List<Entry>> _cells = new();
    private readonly List<Collider> _large = new();
    private (int X, int Y, int Z) _min = (int.MaxValue, int.MaxValue, int.MaxValue);
    private (int X, int Y, int Z) _max = (int.MinValue, int.MinValue, int.MinValue);

    public void Add(Collider collider)
    {
        JBoundingBox bounds = collider.Shape!.WorldBoundingBox;
        Vector3 min = bounds.Min.ToNumerics() - new Vector3(Margin);
        Vector3 max = bounds.Max.ToNumerics() + new Vector3(Margin);
        var range = new Range(min, max);
        collider.GridRange = range;
        if (!range.Small)
        {
            _large.Add(collider);
            return;
        }
        _min = (Math.Min(_min.X, range.X0), Math.Min(_min.Y, range.Y0), Math.Min(_min.Z, range.Z0));
        _max = (Math.Max(_max.X, range.X1), Math.Max(_max.Y, range.Y1), Math.Max(_max.Z, range.Z1));
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out List<Entry>? cell))
                        _cells.Add(key, cell = new List<Entry>(4));
                    cell.Add(new Entry(min, max, collider));
                }
    }

    public void Remove(Collider collider)
    {
        Range range = collider.GridRange;
        if (!range.Small)
        {
            _large.Remove(collider);
            return;
        }
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    List<Entry> cell = _cells[Key(x, y, z)];
                    for (int i = 0; i < cell.Count; i++)
                        if (cell[i].Collider == collider)
                            cell.RemoveAt(i--);
                }
    }

    /// <summary>
    /// The nearest shape along the unit <paramref name="direction"/> nearer than
    /// <paramref name="lambda"/> that <paramref name="accepts"/>; on a hit, lambda becomes its distance.
    /// </summary>
    public RigidBodyShape? RayCast(Vector3 origin, Vector3 direction, ref float lambda, out JVector normal, Func<IDynamicTreeProxy, bool> accepts)
    {
        normal = default;
        RigidBodyShape? best = null;
        JVector from = origin.ToJitter();
        JVector along = direction.ToJitter();
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        foreach (Collider collider in _large)
            Test(collider, in from, in along, accepts, ref best, ref lambda, ref normal);
        if (_min.X > _max.X || !Clip(origin, direction, out float enter, out float exit))
            return best;

        // Cell by cell along the ray, from where it enters the occupied cells.
        Vector3 start = origin + direction * MathF.Max(enter, 0f);
        int x = Math.Clamp((int)MathF.Floor(start.X), _min.X, _max.X);
        int y = Math.Clamp((int)MathF.Floor(start.Y), _min.Y, _max.Y);
        int z = Math.Clamp((int)MathF.Floor(start.Z), _min.Z, _max.Z);
        Axis ax = new(origin.X, direction.X, x);
        Axis ay = new(origin.Y, direction.Y, y);
        Axis az = new(origin.Z, direction.Z, z);
        while (true)
        {
            if (_cells.TryGetValue(Key(x, y, z), out List<Entry>? cell))
            {
                foreach (Entry entry in cell)
                    if (entry.Collider.Shape != best && Reaches(entry, origin, inverse, lambda))
                        Test(entry.Collider, in from, in along, accepts, ref best, ref lambda, ref normal);
            }
            float leave = MathF.Min(ax.Next, MathF.Min(ay.Next, az.Next));
            if (leave >= lambda || leave >= exit)
                return best;
            if (ax.Next == leave)
                x = ax.Step(x);
            else if (ay.Next == leave)
                y = ay.Step(y);
            else
                z = az.Step(z);
        }
    }

    private static void Test(Collider collider, in JVector origin, in JVector direction, Func<IDynamicTreeProxy, bool> accepts, ref RigidBodyShape? best, ref float lambda, ref JVector normal)
    {
        RigidBodyShape shape = collider.Shape!;
        if (accepts(shape) && shape.RayCast(in origin, in direction, out JVector n, out float l) && l < lambda)
        {
            best = shape;
            lambda = l;
            normal = n;
        }
    }

    /// <summary>Whether the ray meets the entry's bounds nearer than <paramref name="lambda"/>; a slab test on the widened bounds.</summary>
    private static bool Reaches(in Entry entry, Vector3 origin, Vector3 inverse, float lambda)
    {
        Vector3 t0 = (entry.Min - origin) * inverse;
        Vector3 t1 = (entry.Max - origin) * inverse;
        Vector3 near = Vector3.Min(t0, t1);
        Vector3 far = Vector3.Max(t0, t1);
        float enter = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
        float exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        return enter <= exit && exit >= 0f && enter < lambda;
    }

    // Finite for a ray along a wall, so that a slab test meets no zero times infinity.
    private static float Inverse(float d) => d == 0f ? float.MaxValue : 1f / d;

    /// <summary>Where the ray enters and leaves the block of occupied cells.</summary>
    private bool Clip(Vector3 origin, Vector3 direction, out float enter, out float exit)
    {
        var min = new Vector3(_min.X, _min.Y, _min.Z);
        var max = new Vector3(_max.X + 1, _max.Y + 1, _max.Z + 1);
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i];
            if (d == 0f)
            {
                if (o < min[i] || o > max[i])
                    return false;
                continue;
            }
            float t0 = (min[i] - o) / d, t1 = (max[i] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }
        return enter <= exit && exit >= 0f;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + Reach) << 42) | ((long)(y + Reach) << 21) | (long)(z + Reach);

    private readonly record struct Entry(Vector3 Min, Vector3 Max, Collider Collider);

    /// <summary>The ray's crossings of one axis's cell walls.</summary>
    private struct Axis
    {
        private readonly int _step;
        private readonly float _delta;

        public Axis(float origin, float direction, int cell)
        {
            _step = direction > 0f ? 1 : -1;
            _delta = direction != 0f ? MathF.Abs(1f / direction) : float.PositiveInfinity;
            float wall = direction > 0f ? cell + 1 : cell;
            Next = direction != 0f ? (wall - origin) / direction : float.PositiveInfinity;
        }

        /// <summary>The distance along the ray to the next wall.</summary>
        public float Next { get; private set; }

        public int Step(int cell)
        {
            Next += _delta;
            return cell + _step;
        }
    }

    /// <summary>The cells a collider's bounds cover, corners included.</summary>
    internal readonly struct Range
    {
        public Range(Vector3 min, Vector3 max)
        {
            Small = Within(min) && Within(max);
            if (!Small)
                return;
            (X0, Y0, Z0) = ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Floor(min.Z));
            (X1, Y1, Z1) = ((int)MathF.Floor(max.X), (int)MathF.Floor(max.Y), (int)MathF.Floor(max.Z));
            Small = (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1) <= MostCells;
        }

        public bool Small { get; }

        private static bool Within(Vector3 v) => MathF.Abs(v.X) < Reach - 1 && MathF.Abs(v.Y) < Reach - 1 && MathF.Abs(v.Z) < Reach - 1;

        public int X0 { get; }

        public int Y0 { get; }

        public int Z0 { get; }

        public int X1 { get; }

        public int Y1 { get; }

        public int Z1 { get; }
    }
}
