/*
 * Groups the boxes of one level into clusters that overlap or share an edge. LabelClusters paints
 * the boxes on a grid of edge indices and starts Flood from each box whose first cell has no label
 * yet; Flood spreads the label through painted cells, and the box then takes the label of that
 * cell.
 */
using System;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

internal sealed partial class SurfaceBuilder
{
    /// <summary>
    /// Numbers the clusters of a level's boxes in <see cref="_clusterOf"/>, in order of first box:
    /// the boxes are painted on a grid of their own edges, which is flood-filled.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        // Widened to long so that the product cannot overflow before it is compared.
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
            // One cell is enough as a seed, because a box's cells are all connected.
            int seed = (_edgeZ0[b] - z0) * nx + _edgeX0[b] - x0;
            if (_label[seed] < 0)
                Flood(seed, clusters++, nx, nz);
            _clusterOf[b] = _label[seed];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Flood(int seed, int label, int nx, int nz)
    {
        int top = 0;
        _label[seed] = label;
        _stack[top++] = seed;
        while (top > 0)
        {
            int cell = _stack[--top];
            // With nx 4, cell 7 is column 3 of row 1; the check on x keeps it from spreading to
            // cell 8, in the next row.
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
                // Labelled when pushed, not when popped, so no cell is pushed twice and _stack
                // needs at most one entry per cell.
                _label[next] = label;
                _stack[top++] = next;
            }
        }
    }
}
