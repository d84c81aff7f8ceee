using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The static renderers, merged per square column of the world (a chunk) so the arena draws in a
/// handful of calls and losing a few blocks rebuilds only the chunks they touched.
/// </summary>
/// <remarks>
/// Renderers that were enabled or restyled are merged the next time the batches are used, so
/// their transform and look may still be set after they were added.
/// </remarks>
public sealed class StaticBatcher
{
    /// <summary>Side of a chunk in world units: about a hundred blocks each in a typical arena.</summary>
    public const float ChunkSize = 8f;

    /// <summary>How far below a point a surface top may lie and still count as under its feet.</summary>
    private const float SurfaceSkin = 0.05f;

    private readonly Dictionary<(int X, int Z), StaticChunk> _chunkByKey = new();
    private readonly List<StaticChunk> _chunks = new();
    private readonly Dictionary<MeshRenderer, StaticEntry> _entries = new();
    private readonly Dictionary<GridCell, StaticEntry> _cells = new();
    private readonly List<MeshRenderer> _pending = new();

    /// <summary>The chunks, each with its merged meshes and whether they need rebuilding.</summary>
    public IReadOnlyList<StaticChunk> Chunks
    {
        get
        {
            Refresh();
            return _chunks;
        }
    }

    /// <summary>Static renderers merged or waiting to be.</summary>
    public int Count => _entries.Count + _pending.Count;

    internal void Add(MeshRenderer renderer) => _pending.Add(renderer);

    internal void Remove(MeshRenderer renderer)
    {
        if (_pending.Remove(renderer) || !_entries.Remove(renderer, out StaticEntry? entry))
            return;
        entry.Chunk.Remove(entry);
        if (entry.Cell is { } cell && _cells.TryGetValue(cell, out StaticEntry? occupant) && occupant == entry)
        {
            _cells.Remove(cell);
            MarkNeighboursDirty(cell);
        }
    }

    /// <summary>The chunk that holds the renderer, if it is merged.</summary>
    public StaticChunk? ChunkOf(MeshRenderer renderer)
    {
        Refresh();
        return _entries.TryGetValue(renderer, out StaticEntry? entry) ? entry.Chunk : null;
    }

    /// <summary>
    /// The top of the highest static bounding box straight below <paramref name="point"/> (or
    /// just level with it), for blob shadows and markers; false over empty space.
    /// </summary>
    public bool TryGetSurfaceBelow(Vector3 point, out float height)
    {
        Refresh();
        height = float.NegativeInfinity;
        float limit = point.Y + SurfaceSkin;
        for (int c = 0; c < _chunks.Count; c++)
        {
            StaticChunk chunk = _chunks[c];
            if (chunk.Count == 0 || chunk.BoundsMin.Y > limit || !InsideXZ(point, chunk.BoundsMin, chunk.BoundsMax))
                continue;
            IReadOnlyList<StaticEntry> entries = chunk.Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                StaticEntry e = entries[i];
                if (e.Max.Y <= limit && e.Max.Y > height && InsideXZ(point, e.Min, e.Max))
                    height = e.Max.Y;
            }
        }
        return height > float.NegativeInfinity;
    }

    internal bool TryGetCell(GridCell cell, out StaticEntry entry) => _cells.TryGetValue(cell, out entry!);

    private void Refresh()
    {
        for (int i = 0; i < _pending.Count; i++)
            Merge(_pending[i]);
        _pending.Clear();
    }

    private void Merge(MeshRenderer renderer)
    {
        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        (Vector3 min, Vector3 max) = Bounds(renderer.SourceMesh, world);
        GridCell? cell = renderer.Mesh == null && renderer.Shape == PrimitiveShape.Cube ? GridCell.Of(world) : null;
        // A second block in the same cell is merged whole; the first keeps the cell.
        if (cell is { } c && _cells.ContainsKey(c))
            cell = null;
        var entry = new StaticEntry(renderer, world, min, max, cell);
        _entries.Add(renderer, entry);
        ChunkAt((min + max) * 0.5f, create: true)!.Add(entry);
        if (cell is { } placed)
        {
            _cells.Add(placed, entry);
            MarkNeighboursDirty(placed);
        }
    }

    /// <summary>The faces and corner shading of the blocks around a cell depend on it.</summary>
    private void MarkNeighboursDirty(GridCell cell)
    {
        Vector3 center = cell.Center;
        for (int dx = -1; dx <= 1; dx += 2)
            for (int dz = -1; dz <= 1; dz += 2)
                ChunkAt(center + new Vector3(dx, 0f, dz), create: false)?.MarkDirty();
    }

    private StaticChunk? ChunkAt(Vector3 position, bool create)
    {
        var key = ((int)MathF.Floor(position.X / ChunkSize), (int)MathF.Floor(position.Z / ChunkSize));
        if (_chunkByKey.TryGetValue(key, out StaticChunk? chunk) || !create)
            return chunk;
        chunk = new StaticChunk(this);
        _chunkByKey.Add(key, chunk);
        _chunks.Add(chunk);
        return chunk;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh, Matrix4x4 world)
    {
        if (mesh.VertexCount == 0)
            return (world.Translation, world.Translation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        IReadOnlyList<Vector3> positions = mesh.Positions;
        for (int i = 0; i < positions.Count; i++)
        {
            Vector3 p = Vector3.Transform(positions[i], world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private static bool InsideXZ(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z;
}
