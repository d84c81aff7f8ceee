using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The static colliders by the unit cells their bounds fill, so that a short ray (a character's
/// probe) tests only the colliders of the few cells around it, where the world's tree would test
/// a few dozen boxes: a third of a fixed step. Each collider met is tested by its shape, as the
/// tree does. A collider filling many cells is kept aside and met by every ray; a ray crossing
/// many cells is left to the tree.
/// </summary>
internal sealed class StaticGrid
{
    private const int MostCells = 64;
    private const int Reach = 1 << 20;

    // A collider is filed by its bounds drawn in by Tight, a ray looks Loose beyond its own:
    // one that touches a collider anywhere finds it in a cell it looks at.
    private const float Tight = 1e-4f;
    private const float Loose = 1e-3f;

    private readonly Dictionary<long, List<Entry>> _cells = new();
    private readonly List<Entry> _large = new();

    public void Add(Collider collider)
    {
        JBoundingBox bounds = collider.Shape!.WorldBoundingBox;
        var entry = new Entry(bounds.Min.ToNumerics(), bounds.Max.ToNumerics(), collider);
        var range = Range.Filling(entry.Min, entry.Max);
        collider.GridRange = range;
        if (!range.Small)
        {
            _large.Add(entry);
            return;
        }
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out List<Entry>? cell))
                        _cells.Add(key, cell = new List<Entry>(1));
                    cell.Add(entry);
                }
    }

    public void Remove(Collider collider)
    {
        Range range = collider.GridRange;
        if (!range.Small)
        {
            RemoveFrom(_large, collider);
            return;
        }
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                    RemoveFrom(_cells[Key(x, y, z)], collider);
    }

    /// <summary>
    /// The nearest shape that <paramref name="accepts"/> along the unit <paramref name="direction"/>,
    /// nearer than <paramref name="lambda"/>, which then becomes its distance.
    /// </summary>
    /// <returns>False, having looked at nothing, for a ray too long for the grid.</returns>
    public bool RayCast(Vector3 origin, Vector3 direction, ref float lambda, out RigidBodyShape? nearest, out JVector normal, Func<IDynamicTreeProxy, bool> accepts)
    {
        nearest = null;
        normal = default;
        if (!(lambda < Reach))
            return false;
        Vector3 end = origin + direction * lambda;
        var range = Range.Touching(Vector3.Min(origin, end), Vector3.Max(origin, end));
        if (!range.Small)
            return false;

        var ray = new Ray(origin, direction);
        foreach (Entry entry in _large)
            ray.Test(entry, accepts, ref nearest, ref lambda, ref normal);
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    if (!_cells.TryGetValue(Key(x, y, z), out List<Entry>? cell))
                        continue;
                    foreach (Entry entry in cell)
                        ray.Test(entry, accepts, ref nearest, ref lambda, ref normal);
                }
        return true;
    }

    private static void RemoveFrom(List<Entry> entries, Collider collider)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Collider == collider)
                entries.RemoveAt(i--);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + Reach) << 42) | ((long)(y + Reach) << 21) | (long)(z + Reach);

    private readonly record struct Entry(Vector3 Min, Vector3 Max, Collider Collider);

    private readonly struct Ray
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _inverse;
        private readonly JVector _from;
        private readonly JVector _along;

        public Ray(Vector3 origin, Vector3 direction)
        {
            _origin = origin;
            _inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
            _from = origin.ToJitter();
            _along = direction.ToJitter();
        }

        /// <summary>A collider in two cells is met twice; the second time it is no nearer.</summary>
        public void Test(in Entry entry, Func<IDynamicTreeProxy, bool> accepts, ref RigidBodyShape? nearest, ref float lambda, ref JVector normal)
        {
            if (!Reaches(entry, lambda))
                return;
            RigidBodyShape shape = entry.Collider.Shape!;
            if (accepts(shape) && shape.RayCast(in _from, in _along, out JVector n, out float l) && l < lambda)
            {
                nearest = shape;
                lambda = l;
                normal = n;
            }
        }

        /// <summary>A slab test on the entry's bounds widened a little: it only spares the shape's own test.</summary>
        private bool Reaches(in Entry entry, float lambda)
        {
            Vector3 t0 = (entry.Min - new Vector3(Loose) - _origin) * _inverse;
            Vector3 t1 = (entry.Max + new Vector3(Loose) - _origin) * _inverse;
            Vector3 near = Vector3.Min(t0, t1);
            Vector3 far = Vector3.Max(t0, t1);
            float enter = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
            float exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
            return enter <= exit && exit >= 0f && enter < lambda;
        }

        // Finite for a ray along a wall, so that the slab test meets no zero times infinity.
        private static float Inverse(float d) => d == 0f ? float.MaxValue : 1f / d;
    }

    /// <summary>A block of cells, none of them past the grid's reach.</summary>
    internal readonly struct Range
    {
        private Range(Vector3 min, Vector3 max, bool filling)
        {
            Small = Within(min) && Within(max);
            if (!Small)
                return;
            (X0, X1) = Span(min.X, max.X, filling);
            (Y0, Y1) = Span(min.Y, max.Y, filling);
            (Z0, Z1) = Span(min.Z, max.Z, filling);
            Small = (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1) <= MostCells;
        }

        /// <summary>False for one too large or too far out to be filed by cells.</summary>
        public bool Small { get; }

        public int X0 { get; }

        public int Y0 { get; }

        public int Z0 { get; }

        public int X1 { get; }

        public int Y1 { get; }

        public int Z1 { get; }

        /// <summary>The cells a collider's bounds fill: a unit block on whole coordinates fills one.</summary>
        public static Range Filling(Vector3 min, Vector3 max) => new(min, max, true);

        /// <summary>The cells a ray's bounds touch or come near.</summary>
        public static Range Touching(Vector3 min, Vector3 max) => new(min, max, false);

        private static (int, int) Span(float min, float max, bool filling)
        {
            if (!filling)
                return ((int)MathF.Floor(min - Loose), (int)MathF.Floor(max + Loose));
            int first = (int)MathF.Floor(min + Tight);
            return (first, Math.Max(first, (int)MathF.Ceiling(max - Tight) - 1));
        }

        private static bool Within(Vector3 v) => MathF.Abs(v.X) < Reach - 2 && MathF.Abs(v.Y) < Reach - 2 && MathF.Abs(v.Z) < Reach - 2;
    }
}
