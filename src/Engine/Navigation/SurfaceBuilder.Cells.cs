/*
 * Turns one cluster of box tops at a single height into walkable rectangles, portals between them
 * and boundary segments. BuildCluster lays a grid over the cluster whose lines are the sorted
 * values in _xs and _zs, and each cell's state in _cells drives the steps: Fill marks Top and then
 * Blocked, Shrink promotes Top to Walkable where the agent's radius fits, and Merge turns Walkable
 * into Taken as it forms rectangles. ScanSide then reads _cells and _owner to sort each
 * rectangle's sides into Portals and Boundary. The steps must run in this order.
 */
using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

internal sealed partial class SurfaceBuilder
{
    /// <summary>
    /// Needs the cluster's bounds and its range of _clusterBoxes in place, and _xs and _zs sorted,
    /// as IndexOf searches them by halving.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        var grid = new ClusterGrid(gx0, gz0, gx1 - gx0, gz1 - gz0);
        int cellCount = grid.Columns * grid.Rows;
        Buffers.Ensure(ref _cells, cellCount);
        Array.Clear(_cells, 0, cellCount);

        // Tops go in before obstacles, so that a cell covered by both ends up Blocked.
        for (int k = _clusterStart[cluster]; k < _clusterStart[cluster + 1]; k++)
            Fill(grid, _clusterBoxes[k], Top);
        boxGrid.Query(new AreaXZ(xs[gx0], zs[gz0], xs[gx1], zs[gz1]), _hits);
        foreach (int b in _hits)
        {
            // Leaving the tolerance aside, at y 0 and height 2 a box from 1.5 to 3 blocks, while
            // one ending at 0 or starting at 2 does not.
            if (boxes[b].Max.Y > y + LevelTolerance && boxes[b].Min.Y < y + agent.Height - LevelTolerance)
                Fill(grid, b, Blocked);
        }

        var columns = xs.Slice(gx0, grid.Columns + 1);
        var rows = zs.Slice(gz0, grid.Rows + 1);
        Shrink(grid, columns, rows, radius);
        Merge(grid, columns, rows, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(ClusterGrid grid, int box, byte state)
    {
        int i0 = Math.Max(_boxX0[box], grid.X0) - grid.X0;
        int i1 = Math.Min(_boxX1[box], grid.X0 + grid.Columns) - grid.X0;
        int j0 = Math.Max(_boxZ0[box], grid.Z0) - grid.Z0;
        int j1 = Math.Min(_boxZ1[box], grid.Z0 + grid.Rows) - grid.Z0;
        for (int j = j0; j < j1; j++)
            _cells.AsSpan(j * grid.Columns + i0, Math.Max(0, i1 - i0)).Fill(state);
    }

    /// <summary>Keeps the top cells whose whole radius-square around the centre is top with head room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shrink(ClusterGrid grid, ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, float radius)
    {
        // sums[j * stride + i] counts the cells that are not Top in the first j rows and i
        // columns; the extra zero row and column spare the lookups a special case at the edge.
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
                // The count over the square is the difference of four corners. Turning cells
                // Walkable on the way does not disturb later ones, because the counts were
                // finished before.
                if (last[i1] - first[i1] - last[i0] + first[i0] == 0)
                    row[i] = Walkable;
            }
        }
    }

    /// <summary>For each cell, the range of cells that a radius around its centre touches; -1 when it leaves the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Reach(ReadOnlySpan<float> lines, float radius, int[] lo, int[] hi)
    {
        int n = lines.Length - 1;
        for (int i = 0; i < n; i++)
        {
            float mid = (lines[i] + lines[i + 1]) * 0.5f;
            if (mid - radius < lines[0] - ErosionTolerance || mid + radius > lines[n] + ErosionTolerance)
            {
                // Shrink skips such cells, so they never become Walkable and Merge passes them
                // over.
                lo[i] = hi[i] = -1;
                continue;
            }
            lo[i] = Math.Max(0, SortedValues.UpperBound(lines, mid - radius + ErosionTolerance) - 1);
            hi[i] = Math.Min(n - 1, SortedValues.LowerBound(lines, mid + radius - ErosionTolerance) - 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Merge(ClusterGrid grid, ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, float y)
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
                // Grow along X first, then add whole rows while every cell of that width is still
                // Walkable; Taken cells stop both.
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

        // A second pass, since a side can only be sorted once every neighbour has its owner. Each
        // shared edge is met from both rectangles and so yields two portals, one each way.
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
            // Extend the run while the neighbour stays the same: owners 7, 7, -1, 9 give a portal,
            // a boundary segment and a portal.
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
            // The inside test must come first: at the grid's edge the index would point into
            // another row or out of the array. _owner is not cleared between clusters, so it
            // counts only where the cell is Taken.
            return inside && _cells[cell] == Taken ? _owner[cell] : -1;
        }
    }

    /// <summary>
    /// a is the lower coordinate, as the lateral lines ascend. The two portals of a shared edge
    /// have Left and Right swapped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
}
