using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles that game code builds or the engine makes for its shapes: positions, unit normals,
/// a colour per vertex (white unless given), texture coordinates and indices; front faces wind
/// counter-clockwise.
/// </summary>
/// <remarks>Change it freely; the desktop backend uploads it again when <see cref="Version"/> moves.</remarks>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit on the GPU.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Where no texture coordinate is given: the middle of the texture, which the lit shader never darkens.</summary>
    private static readonly Vector2 TextureMiddle = new(0.5f, 0.5f);

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _texCoords = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Color> Colors => _colors;

    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>
    /// Where each vertex samples a textured material: 0 to 1 across each face of blocks, cubes and
    /// quads. On untextured lit surfaces they also darken faces near their rims.
    /// </summary>
    public IReadOnlyList<Vector2> TexCoords => _texCoords;

    internal List<Vector2> TexCoordList => _texCoords;

    internal List<Vector3> PositionList => _positions;

    internal List<Vector3> NormalList => _normals;

    internal List<Color> ColorList => _colors;

    internal List<ushort> IndexList => _indices;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Counts changes, so a backend knows when its copy is stale.</summary>
    public int Version { get; private set; }

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Color.White, TextureMiddle);

    public int AddVertex(Vector3 position, Vector3 normal, Color color) => AddVertex(position, normal, color, TextureMiddle);

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 texCoord)
    {
        if (_positions.Count >= MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _texCoords.Add(texCoord);
        Version++;
        return _positions.Count - 1;
    }

    public void SetTexCoord(int index, Vector2 texCoord)
    {
        CheckIndex(index);
        _texCoords[index] = texCoord;
        Version++;
    }

    /// <summary>A mesh of its own with the same vertices and triangles, to change without touching this one.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh();
        copy._positions.AddRange(_positions);
        copy._normals.AddRange(_normals);
        copy._colors.AddRange(_colors);
        copy._texCoords.AddRange(_texCoords);
        copy._indices.AddRange(_indices);
        return copy;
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
        _texCoords.Clear();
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
            _texCoords.Add(source._texCoords[i]);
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
