/*
 * Checks the built-in shapes for facing, size, position and triangle count. Test data comes from
 * the enums where possible, so a new shape or detail level is covered without a change here. Get
 * is used to ask for a given level of detail, while Create supplies the shape that the full-detail
 * count is compared with.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>());

    public static TheoryData<PrimitiveShape, MeshDetail> ShapesAtEveryDetail()
    {
        var data = new TheoryData<PrimitiveShape, MeshDetail>();
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
            foreach (MeshDetail detail in Enum.GetValues<MeshDetail>())
                data.Add(shape, detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAtEveryDetail))]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveShape shape, MeshDetail detail)
    {
        // Back faces are culled, so a triangle wound the wrong way is a hole in the shape.
        Mesh mesh = PrimitiveMeshes.Get(shape, detail);

        Assert.True(mesh.TriangleCount > 0);
        MeshAssert.Valid(mesh);
        MeshAssert.WoundOutwards(mesh);
    }

    /// <summary>
    /// Works because the shapes are convex and centred on the origin, so an outward normal has a
    /// positive dot product with its vertex position. The plane is left out: its vertices lie at y
    /// = 0 and its normals point up, which makes the product 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_point_away_from_the_centre(PrimitiveShape shape)
    {
        Mesh mesh = PrimitiveMeshes.Create(shape);

        for (int i = 0; i < mesh.VertexCount; i++)
            if (shape != PrimitiveShape.Plane)
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{shape}: vertex {i}");
    }

    /// <summary>
    /// The expected values are half extents, so a cube runs from -0.5 to 0.5. X and Y must match
    /// closely at every detail, while Z may fall 5% short: a ring of 10 slices starting at +x
    /// reaches only sin 72° = 0.951 of its radius there, which still passes, but one of 6 reaches
    /// 0.866 and fails.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.25f, 0.5f, 0.25f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f, 0.5f)]
    public void Shapes_are_centred_and_as_large_as_documented_at_every_detail(PrimitiveShape shape, float halfX, float halfY, float halfZ)
    {
        foreach (MeshDetail detail in Enum.GetValues<MeshDetail>())
        {
            Mesh mesh = PrimitiveMeshes.Get(shape, detail);
            // Starting from the opposite extremes lets the first vertex replace both bounds.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (Vector3 p in mesh.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            // A coarse lathe may miss the extreme along z; it always has a slice at +x and -x.
            MeshAssert.Close(new Vector3(halfX, halfY, 0f), max with { Z = 0f });
            MeshAssert.Close(-new Vector3(halfX, halfY, 0f), min with { Z = 0f });
            Assert.InRange(max.Z, halfZ * 0.95f, halfZ + 1e-4f);
        }
    }

    /// <summary>
    /// The three sizes must fall into three different levels of detail. If the thresholds behind
    /// DetailFor move past 12 or 3 pixels, these numbers have to move with them.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void A_round_shape_small_on_screen_gets_fewer_triangles(PrimitiveShape shape)
    {
        int Triangles(float radiusPixels) => PrimitiveMeshes.Get(shape, PrimitiveMeshes.DetailFor(radiusPixels)).TriangleCount;

        Assert.True(Triangles(200f) > Triangles(12f), $"{shape}: near against mid");
        Assert.True(Triangles(12f) > Triangles(3f), $"{shape}: mid against far");
        // The threshold itself already counts as high detail.
        Assert.Equal(PrimitiveMeshes.Create(shape).TriangleCount, Triangles(PrimitiveMeshes.HighDetailPixels));
    }

    [Fact]
    public void The_plane_faces_up_and_the_cone_narrows_to_a_tip_on_top()
    {
        Assert.All(PrimitiveMeshes.Create(PrimitiveShape.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));

        Mesh cone = PrimitiveMeshes.Create(PrimitiveShape.Cone);
        for (int i = 0; i < cone.VertexCount; i++)
        {
            Vector3 p = cone.Positions[i];
            float radius = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // The cone's radius falls in a straight line from 0.5 at y = -0.5 to 0 at y = 0.5,
            // which is 0.25 - 0.5 * y. This is an upper limit, so vertices inside the base are
            // allowed.
            Assert.True(radius <= 0.25f - 0.5f * p.Y + 1e-4f, $"vertex {i} at {p} lies outside the cone");
        }
        // Compared exactly, so the tip has to be a real vertex at this point and not merely close
        // to it.
        Assert.Contains(new Vector3(0f, 0.5f, 0f), cone.Positions);
    }
}
