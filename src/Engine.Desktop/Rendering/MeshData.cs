/*
 * Gathers vertices in three parallel lists and triangles as triples of 16-bit indices into them,
 * so vertices are added first and the index that AddVertex returns is what AddTriangle takes.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>Triangles of a shape before they go to the GPU; front faces wind counter-clockwise.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public ushort AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        // Indices are 16 bits wide, so the last vertex a triangle can name is 65535.
        return (ushort)(Positions.Count - 1);
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
