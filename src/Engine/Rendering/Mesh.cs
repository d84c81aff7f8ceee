using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles that game code builds or the engine makes for its shapes: positions, unit normals,
/// a colour per vertex (white unless given) and indices; front faces wind counter-clockwise.
/// </summary>
/// <remarks>Change it freely; the desktop backend uploads it again when <see cref="Version"/> moves.</remarks>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit on the GPU.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Where no face coordinate is given: the middle of a face, which the lit shader never darkens.</summary>
    private static readonly Vector2 FaceMiddle = new(0.5f, 0.5f);

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _faceCoords = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Color> Colors => _colors;

    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>0 to 1 across each face of a block; the lit shader darkens faces near their rims.</summary>
    internal List<Vector2> FaceCoords => _faceCoords;

    internal List<Vector3> PositionList => _positions;

    internal List<Vector3> NormalList => _normals;

    internal List<Color> ColorList => _colors;

    internal List<ushort> IndexList => _indices;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Counts changes, so a backend knows when its copy is stale.</summary>
    public int Version { get; private set; }

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Color.White, FaceMiddle);

    public int AddVertex(Vector3 position, Vector3 normal, Color color) => AddVertex(position, normal, color, FaceMiddle);

    internal int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 faceCoord)
    {
        if (_positions.Count >= MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _faceCoords.Add(faceCoord);
        Version++;
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        CheckIndex(a);
        CheckIndex(b);
        CheckIndex(c);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
        Version++;
    }

    /// <summary>Empties the mesh and keeps its storage.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _faceCoords.Clear();
        _indices.Clear();
        Version++;
    }

    /// <summary>
    /// Adds <paramref name="source"/> moved by <paramref name="transform"/> (row-vector, as
    /// <see cref="Objects.Transform.LocalToWorldMatrix"/>) with its colours multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Append(Mesh source, Matrix4x4 transform, Color tint)
    {
        if (_positions.Count + source.VertexCount > MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        // Normals go through the inverse transpose so they stay perpendicular under uneven scale.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : transform;
        int first = _positions.Count;
        for (int i = 0; i < source.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(source._positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(source._normals[i], normalMatrix)));
            _colors.Add(Multiply(source._colors[i], tint));
            _faceCoords.Add(source._faceCoords[i]);
        }
        // A mirroring transform turns the winding inside out.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < source._indices.Count; i += 3)
        {
            int a = first + source._indices[i], b = first + source._indices[i + 1], c = first + source._indices[i + 2];
            _indices.Add((ushort)a);
            _indices.Add((ushort)(mirrored ? c : b));
            _indices.Add((ushort)(mirrored ? b : c));
        }
        Version++;
    }

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {_positions.Count} vertices.");
    }
}
