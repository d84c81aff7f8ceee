/*
 * Checks the meshes that PrimitiveMeshes builds: winding, normals and size. Shapes lists the whole
 * enum, so a new shape enters the winding and normal tests by itself, but it needs its own row in
 * the size test.
 */
using System;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Xunit;

namespace Desktop.Tests;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveShape shape)
    {
        // Back faces are culled, so a triangle wound the wrong way is a hole in the shape.
        MeshData mesh = PrimitiveMeshes.Build(shape);

        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, and its length is twice the area. For (0,0,0), (1,0,0), (0,1,0)
            // it is (0,0,1).
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The sum needs no normalising, as only the sign of the dot product counts. It also
            // suits curved shapes, whose corner normals differ.
            Vector3 normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Checked first because a triangle without area has no facing, and its zero dot
            // product would be reported as wrong winding.
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t} has no area");
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {t} is wound inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_length_and_point_away_from_the_centre(PrimitiveShape shape)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape);

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // Around the origin a vertex's position serves as its outward direction. The plane is
            // left out: its vertices lie at y = 0 and its normals point up, so the dot product is
            // 0.
            if (shape != PrimitiveShape.Plane)
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{shape}: vertex {i}");
        }
    }

    /// <summary>
    /// The numbers are half sizes: the capsule is 0.5 wide and 1 high, while the cylinder is 1 both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.25f, 0.5f, 0.25f)]
    public void Shapes_are_centred_and_as_large_as_documented(PrimitiveShape shape, float halfX, float halfY, float halfZ)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Checking both corners catches a shape that has the right size but sits off centre.
        AssertClose(new Vector3(halfX, halfY, halfZ), max);
        AssertClose(-new Vector3(halfX, halfY, halfZ), min);
    }

    [Fact]
    public void The_plane_faces_up()
    {
        MeshData mesh = PrimitiveMeshes.Build(PrimitiveShape.Plane);

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// Compares by distance, since points on curved shapes can be off by rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
