using System.Numerics;

namespace Engine.Rendering;

/// <summary>A static renderer as it was merged: its world transform, bounds and look at that time.</summary>
internal sealed class StaticEntry
{
    public StaticEntry(MeshRenderer renderer, Matrix4x4 world, Vector3 min, Vector3 max, GridCell? cell)
    {
        Renderer = renderer;
        World = world;
        Min = min;
        Max = max;
        Cell = cell;
        Mesh = renderer.SourceMesh;
        Material = renderer.Material;
    }

    public MeshRenderer Renderer { get; }

    public Matrix4x4 World { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>Set for a unit cube on the half-unit grid: its hidden faces are left out.</summary>
    public GridCell? Cell { get; }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public StaticChunk Chunk { get; set; } = null!;
}
