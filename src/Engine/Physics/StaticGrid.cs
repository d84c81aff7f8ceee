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
/// tree does. A collider filling many cells, or far from the rest, is kept aside and met by every
/// ray; a ray crossing many cells is left to the tree.
/// </summary>
internal sealed class StaticGrid
{
    private const int MostCells = 64;

    // A collider is filed by its bounds drawn in by Tight, a ray looks Loose beyond its own:
    // one that touches a collider anywhere finds it in a cell it looks at.
    private const float Tight = 1e-4f;
    private const float Loose = 1e-3f;

    private readonly CellBlock _cells = new();
    private readonly List<Entry> _large = new();

    public void Add(Collider collider)
    {
        JBoundingBox bounds = collider.Shape!.WorldBoundingBox;
        var entry = new Entry(bounds.Min.ToNumerics(), bounds.Max.ToNumerics(), collider);
        var range = Range.Filling(entry.Min, entry.Max);
        collider.GridRange = range;
        collider.InLargeGrid = !range.Within || range.Cells > MostCells || !_cells.Cover(range);
        if (collider.InLargeGrid)
        {
            _large.Add(entry);
            return;
        }
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                    _cells.Get(x, y, z, create: true)!.Add(entry);
    }

    public void Remove(Collider collider)
    {
        if (collider.InLargeGrid)
        {
            RemoveFrom(_large, collider);
            return;
        }
        Range range = collider.GridRange;
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                    RemoveFrom(_cells.Get(x, y, z)!, collider);
    }

    /// <summary>Lets go of the cells once the world holds no static collider.</summary>
    public void Clear()
    {
        _cells.Clear();
        _large.Clear();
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
        if (!(lambda < Range.Reach))
            return false;
        Vector3 end = origin + direction * lambda;
        var range = Range.Touching(Vector3.Min(origin, end), Vector3.Max(origin, end));
        if (!range.Within || range.Cells > MostCells)
            return false;

        var ray = new Ray(origin, direction);
        foreach (Entry entry in _large)
            ray.Test(entry, accepts, ref nearest, ref lambda, ref normal);
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    if (_cells.Get(x, y, z) is not { } cell)
                        continue;
                    foreach (Entry entry in cell)
                        ray.Test(entry, accepts, ref nearest, ref lambda, ref normal);
                }
        return true;
    }

    /// <summary>The lattice blocks whose bounds touch the box from <paramref name="min"/> to <paramref name="max"/>, each once.</summary>
    public void CollectBlocks(Vector3 min, Vector3 max, List<BoxCollider> blocks)
    {
        blocks.Clear();
        foreach (Entry entry in _large)
            if (entry.Collider is BoxCollider { InLattice: true } block && Overlap(entry, min, max))
                blocks.Add(block);
        var range = Range.Touching(min, max);
        if (!range.Within)
            return;
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    if (_cells.Get(x, y, z) is not { } cell)
                        continue;
                    foreach (Entry entry in cell)
                    {
                        // A block filling several cells is taken from the first of them in range.
                        if (entry.Collider is not BoxCollider { InLattice: true } block || !Overlap(entry, min, max))
                            continue;
                        Range filled = block.GridRange;
                        if (x == Math.Max(filled.X0, range.X0) && y == Math.Max(filled.Y0, range.Y0) && z == Math.Max(filled.Z0, range.Z0))
                            blocks.Add(block);
                    }
                }
    }

    private static bool Overlap(in Entry entry, Vector3 min, Vector3 max) =>
        entry.Min.X <= max.X && entry.Max.X >= min.X
        && entry.Min.Y <= max.Y && entry.Max.Y >= min.Y
        && entry.Min.Z <= max.Z && entry.Max.Z >= min.Z;

    private static void RemoveFrom(List<Entry> entries, Collider collider)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Collider == collider)
                entries.RemoveAt(i--);
    }

    private readonly record struct Entry(Vector3 Min, Vector3 Max, Collider Collider);

    /// <summary>
    /// The cells in one flat array over the block they span, grown by half again when a collider
    /// lands outside, up to a size past which colliders stay aside.
    /// </summary>
    private sealed class CellBlock
    {
        private const long MostVolume = 1 << 21;

        private List<Entry>?[] _cells = [];
        private int _x0, _y0, _z0;
        private int _nx, _ny, _nz;

        /// <returns>False when covering the range would make the block too large.</returns>
        public bool Cover(in Range range)
        {
            if (Contains(range.X0, range.Y0, range.Z0) && Contains(range.X1, range.Y1, range.Z1))
                return true;
            bool empty = _cells.Length == 0;
            (int x0, int nx) = Widen(empty, _x0, _nx, range.X0, range.X1);
            (int y0, int ny) = Widen(empty, _y0, _ny, range.Y0, range.Y1);
            (int z0, int nz) = Widen(empty, _z0, _nz, range.Z0, range.Z1);
            if ((long)nx * ny * nz > MostVolume)
                return false;
            var cells = new List<Entry>?[nx * ny * nz];
            for (int x = 0; x < _nx; x++)
                for (int y = 0; y < _ny; y++)
                    Array.Copy(_cells, (x * _ny + y) * _nz, cells, ((x + _x0 - x0) * ny + y + _y0 - y0) * nz + _z0 - z0, _nz);
            (_cells, _x0, _y0, _z0, _nx, _ny, _nz) = (cells, x0, y0, z0, nx, ny, nz);
            return true;
        }

        public List<Entry>? Get(int x, int y, int z, bool create = false)
        {
            if (!Contains(x, y, z))
                return null;
            ref List<Entry>? cell = ref _cells[((x - _x0) * _ny + y - _y0) * _nz + z - _z0];
            if (create)
                cell ??= new List<Entry>(1);
            return cell;
        }

        public void Clear()
        {
            _cells = [];
            _nx = _ny = _nz = 0;
        }

        private bool Contains(int x, int y, int z) =>
            (uint)(x - _x0) < (uint)_nx && (uint)(y - _y0) < (uint)_ny && (uint)(z - _z0) < (uint)_nz;

        private static (int Start, int Count) Widen(bool empty, int start, int count, int first, int last)
        {
            if (empty)
                return (first, last - first + 1);
            int slack = Math.Max(count / 2, 4);
            int newStart = first < start ? Math.Min(first, start - slack) : start;
            int end = start + count - 1;
            int newEnd = last > end ? Math.Max(last, end + slack) : end;
            return (newStart, newEnd - newStart + 1);
        }
    }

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

    /// <summary>A block of cells.</summary>
    internal readonly struct Range
    {
        /// <summary>Coordinates as far out as this are not filed by cells.</summary>
        public const int Reach = 1 << 20;

        private Range(Vector3 min, Vector3 max, bool filling)
        {
            Within = Near(min) && Near(max);
            if (!Within)
                return;
            (X0, X1) = Span(min.X, max.X, filling);
            (Y0, Y1) = Span(min.Y, max.Y, filling);
            (Z0, Z1) = Span(min.Z, max.Z, filling);
        }

        /// <summary>False for one too far out to be filed by cells; its cells are then not set.</summary>
        public bool Within { get; }

        public int X0 { get; }

        public int Y0 { get; }

        public int Z0 { get; }

        public int X1 { get; }

        public int Y1 { get; }

        public int Z1 { get; }

        public long Cells => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);

        /// <summary>The cells a collider's bounds fill: a unit block on whole coordinates fills one.</summary>
        public static Range Filling(Vector3 min, Vector3 max) => new(min, max, true);

        /// <summary>The cells a ray's or a region's bounds touch or come near.</summary>
        public static Range Touching(Vector3 min, Vector3 max) => new(min, max, false);

        private static (int, int) Span(float min, float max, bool filling)
        {
            if (!filling)
                return ((int)MathF.Floor(min - Loose), (int)MathF.Floor(max + Loose));
            int first = (int)MathF.Floor(min + Tight);
            return (first, Math.Max(first, (int)MathF.Ceiling(max - Tight) - 1));
        }

        private static bool Near(Vector3 v) => MathF.Abs(v.X) < Reach && MathF.Abs(v.Y) < Reach && MathF.Abs(v.Z) < Reach;
    }
}
