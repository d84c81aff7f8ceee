using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The static renderers of one square column of the world, merged into a few meshes: lit ones
/// and unlit ones, each split where a mesh would pass the vertex limit.
/// </summary>
public sealed class StaticChunk
{
    private readonly StaticBatcher _owner;
    private readonly List<StaticEntry> _entries = new();
    private readonly List<Mesh> _lit = new();
    private readonly List<Mesh> _unlit = new();
    private readonly List<Mesh> _spare = new();

    internal StaticChunk(StaticBatcher owner) => _owner = owner;

    public int Count => _entries.Count;

    /// <summary>Renderers came or went here or next door since the last rebuild.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Counts rebuilds, so a backend knows when its copy of the meshes is stale.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Bounds of what the chunk holds, current as of the last change.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public IReadOnlyList<Mesh> LitMeshes => _lit;

    public IReadOnlyList<Mesh> UnlitMeshes => _unlit;

    internal IReadOnlyList<StaticEntry> Entries => _entries;

    public bool Contains(MeshRenderer renderer)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Renderer == renderer)
                return true;
        return false;
    }

    /// <summary>Merges the chunk's renderers again; the meshes are reused, so it makes little garbage.</summary>
    public void Rebuild()
    {
        Recycle(_lit);
        Recycle(_unlit);
        for (int i = 0; i < _entries.Count; i++)
        {
            StaticEntry e = _entries[i];
            List<Mesh> target = e.Material.Unlit ? _unlit : _lit;
            int vertices = e.Cell != null ? 24 : e.Mesh.VertexCount;
            Mesh mesh = Current(target, vertices);
            if (e.Cell is { } cell)
                BlockFaces.Add(mesh, cell, e.Material, _owner);
            else
                mesh.Append(e.Mesh, e.World, e.Material.Color);
        }
        IsDirty = false;
        BuildCount++;
    }

    internal void Add(StaticEntry entry)
    {
        entry.Chunk = this;
        BoundsMin = _entries.Count == 0 ? entry.Min : Vector3.Min(BoundsMin, entry.Min);
        BoundsMax = _entries.Count == 0 ? entry.Max : Vector3.Max(BoundsMax, entry.Max);
        _entries.Add(entry);
        IsDirty = true;
    }

    internal void Remove(StaticEntry entry)
    {
        _entries.Remove(entry);
        IsDirty = true;
        if (_entries.Count == 0)
            return;
        BoundsMin = _entries[0].Min;
        BoundsMax = _entries[0].Max;
        for (int i = 1; i < _entries.Count; i++)
        {
            BoundsMin = Vector3.Min(BoundsMin, _entries[i].Min);
            BoundsMax = Vector3.Max(BoundsMax, _entries[i].Max);
        }
    }

    internal void MarkDirty() => IsDirty = true;

    private Mesh Current(List<Mesh> target, int vertices)
    {
        if (target.Count > 0 && target[^1].VertexCount + vertices <= Mesh.MaxVertices)
            return target[^1];
        Mesh mesh;
        if (_spare.Count > 0)
        {
            mesh = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            mesh = new Mesh();
        }
        target.Add(mesh);
        return mesh;
    }

    private void Recycle(List<Mesh> meshes)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            meshes[i].Clear();
            _spare.Add(meshes[i]);
        }
        meshes.Clear();
    }
}
