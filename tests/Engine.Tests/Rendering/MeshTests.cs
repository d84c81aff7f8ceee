/*
 * Checks how a Mesh is put together and changed: appending a shape under a transform, adding
 * vertices and triangles by hand, clearing and copying. Geometry is judged by MeshAssert, and
 * changes are noticed through Version, which has to differ after an edit.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Matrices apply from left to right, so each shape is scaled before it is moved or turned. The
    /// mirrored case flips the winding, so Append has to reverse the triangles to keep them facing
    /// outwards; the uneven scales would leave normals at the wrong length if they were not
    /// normalised again.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements() => new()
    {
        { "stretched", Matrix4x4.CreateScale(3f, 0.5f, 1f) * Matrix4x4.CreateTranslation(2f, 1f, 0f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) },
        { "turned and squashed", Matrix4x4.CreateScale(1f, 0.2f, 2f) * Matrix4x4.CreateRotationZ(0.7f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Appended_shapes_stay_valid_and_outward_facing_under_any_placement(string placement, Matrix4x4 transform)
    {
        var mesh = new Mesh();
        mesh.Append(PrimitiveMeshes.Create(PrimitiveShape.Sphere), transform, new Color(1f, 0.5f, 0.25f));

        // MeshAssert passes on an empty mesh, so this makes sure that something was appended.
        Assert.True(mesh.VertexCount > 0, placement);
        MeshAssert.Valid(mesh);
        MeshAssert.WoundOutwards(mesh);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(1f, 0.5f, 0.25f), c));
    }

    [Fact]
    public void Game_built_meshes_keep_their_vertex_colours_and_reject_missing_vertices()
    {
        var mesh = new Mesh();
        var red = new Color(1f, 0f, 0f);
        int a = mesh.AddVertex(Vector3.Zero, Vector3.UnitY, red);
        int b = mesh.AddVertex(Vector3.UnitX, Vector3.UnitY);
        int c = mesh.AddVertex(-Vector3.UnitZ, Vector3.UnitY);
        mesh.AddTriangle(a, b, c);
        // Read after the mesh is built, so that the comparison below sees the effect of Clear.
        int version = mesh.Version;

        // A vertex added without a colour is white.
        Assert.Equal(new[] { red, Color.White, Color.White }, mesh.Colors);
        // Three vertices have indices 0 to 2, so 3 is the first that does not exist. The count
        // checked next shows that the rejected triangle left nothing behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddTriangle(a, b, 3));
        Assert.Equal(1, mesh.TriangleCount);
        MeshAssert.WoundOutwards(mesh);

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.NotEqual(version, mesh.Version);
    }

    [Fact]
    public void A_copy_takes_every_vertex_along_and_changes_without_touching_the_original()
    {
        Mesh cube = PrimitiveMeshes.Get(PrimitiveShape.Cube);
        // Remembered before the edit to show below that the copy does not share its texture
        // coordinates with the cube.
        var firstCorner = cube.TexCoords[0];

        Mesh copy = cube.Copy();
        Assert.Equal(cube.Positions, copy.Positions);
        Assert.Equal(cube.Normals, copy.Normals);
        Assert.Equal(cube.TexCoords, copy.TexCoords);
        Assert.Equal(cube.Indices, copy.Indices);

        int version = copy.Version;
        copy.SetTexCoord(0, new Vector2(0.3f, 0.7f));
        Assert.Equal(new Vector2(0.3f, 0.7f), copy.TexCoords[0]);
        Assert.NotEqual(version, copy.Version);
        Assert.Equal(firstCorner, cube.TexCoords[0]);
        // VertexCount is one past the last vertex and must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => copy.SetTexCoord(copy.VertexCount, Vector2.Zero));
    }
}
