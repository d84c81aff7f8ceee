/*
 * Checks which box tops a NavMesh makes walkable, how the agent's radius shrinks them, how they
 * merge, and which settings and boxes are refused. Most tests build a small level from Fixture or
 * Arenas and then question the finished mesh, either through TryGetNearestPoint or by reading its
 * triangles. The expected areas and points follow from the box sizes and the radius by plain
 * arithmetic.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>Which tops become walkable, how far they shrink, and what the surface hands out.</summary>
public class NavMeshSurfaceTests
{
    /// <summary>
    /// The limit itself is enough: 2 passes and 1.99 does not. At 0 the block rests on the floor
    /// and covers it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(1.99f, false)]
    [InlineData(2f, true)]
    [InlineData(3f, true)]
    public void ATopNeedsTheAgentsHeightOfFreeSpaceAbove(float clearance, bool walkable)
    {
        var boxes = new List<NavBox>(Arenas.Tiles(-3, -3, 3, 3))
        {
            new(new Vector3(-1f, Arenas.Floor + clearance, -1f), new Vector3(1f, Arenas.Floor + clearance + 1f, 1f)),
        };
        var mesh = Arenas.Build(boxes);

        // The reach of 0.1 keeps other surfaces from answering: the floor beside the block and the
        // block's top are both at least 1 away.
        Assert.Equal(walkable, mesh.TryGetNearestPoint(new Vector3(0f, Arenas.Floor, 0f), 0.1f, out _));
        Assert.True(mesh.TryGetNearestPoint(new Vector3(0f, Arenas.Floor + clearance + 1f, 0f), 0.01f, out _), "the block's own top");
    }

    /// <summary>
    /// Every open edge moves inward by one radius, so a width of 4 at 0.35 keeps 4 - 0.7 = 3.3,
    /// while a hole grows by as much, from 1 to 1.7.
    /// </summary>
    public static TheoryData<string, float, float> ShrunkAreas => new()
    {
        // One box 4 x 4: every edge is open.
        { "square", 0.35f, 3.3f * 3.3f },
        // 10 x 10 floor with a 1 x 1 tower: the floor loses a 1.7 square, the tower keeps 0.3 x 0.3.
        { "tower", 0.35f, 9.3f * 9.3f - 1.7f * 1.7f + 0.3f * 0.3f },
        // The arms' inner corner is not cut off: 5.3 x 1.3 plus 1.3 x 4.
        { "L", 0.35f, 5.3f * 1.3f + 1.3f * 4f },
        // With a radius of half a block the tower top shrinks to nothing; with none, nothing shrinks.
        { "tower", 0.5f, 9f * 9f - 2f * 2f },
        { "tower", 0f, 100f - 1f + 1f },
    };

    [Theory]
    [MemberData(nameof(ShrunkAreas))]
    public void TheTriangulationCoversTheShrunkTopsExactly(string arena, float radius, float expectedArea)
    {
        var mesh = Arenas.Build(Fixture(arena), new NavAgentSettings { Radius = radius });

        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        Assert.Equal(0, indices.Length % 3);
        float area = 0f;
        for (int t = 0; t < indices.Length; t += 3)
        {
            for (int k = t; k < t + 3; k++)
                Assert.InRange(indices[k], 0, vertices.Length - 1);
            var a = vertices[indices[t]];
            // For a level triangle this vector is vertical and twice as long as the area, hence
            // the half below. Its sign tells the winding, so a reversed triangle fails instead of
            // reducing the sum.
            var normal = Vector3.Cross(vertices[indices[t + 1]] - a, vertices[indices[t + 2]] - a);
            Assert.True(normal.Y > 1e-6f, $"triangle {t / 3} faces down or is degenerate");
            area += normal.Y * 0.5f;
        }
        // Compared to three decimals. A gap between triangles would lower the sum and an overlap
        // would raise it.
        Assert.Equal(expectedArea, area, 3);
    }

    [Fact]
    public void AdjacentTopsAtOneHeightMergeIntoFewRectangles()
    {
        // 100 blocks, a tower in the middle: the floor around its hole needs four rectangles.
        var mesh = Arenas.Build(Fixture("tower"));

        // Four rectangles for the floor and one for the tower's top, of which 0.3 x 0.3 is left.
        Assert.Equal(5, mesh.PolygonCount);
    }

    /// <summary>
    /// Query, reach and expected point, null where nothing is near enough. The square's border lies
    /// at 2 - 0.35 = 1.65, so from x = 3 it is 1.35 away: a reach of 2 finds it and 1.3 does not.
    /// Diagonally the distance is about 1.91, still within 2.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3?> NearestPoints => new()
    {
        { new Vector3(0.3f, 1.5f, -0.2f), 2f, new Vector3(0.3f, 0.5f, -0.2f) },
        { new Vector3(0.3f, 1.5f, -0.2f), 0.5f, null },
        { new Vector3(0f, -1f, 0f), 2f, new Vector3(0f, 0.5f, 0f) },
        // Past the edge the nearest point is on the shrunk border, a radius inside the block.
        { new Vector3(3f, 0.5f, 0f), 2f, new Vector3(1.65f, 0.5f, 0f) },
        { new Vector3(3f, 0.5f, 0f), 1.3f, null },
        { new Vector3(3f, 0.5f, 3f), 2f, new Vector3(1.65f, 0.5f, 1.65f) },
    };

    [Theory]
    [MemberData(nameof(NearestPoints))]
    public void TheNearestPointIsOnTheSurfaceAndWithinTheDistance(Vector3 query, float maxDistance, Vector3? expected)
    {
        var mesh = Arenas.Build(Fixture("square"));

        bool found = mesh.TryGetNearestPoint(query, maxDistance, out var nearest);

        Assert.Equal(expected.HasValue, found);
        if (expected is { } point)
            Assert.True(Vector3.Distance(point, nearest) < 1e-4f, $"expected {point}, got {nearest}");
    }

    /// <summary>
    /// A level without boxes is valid input: Build accepts it, and the queries answer false or None
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void AnEmptyLevelHasNoSurface()
    {
        var mesh = Arenas.Build([]);
        var path = new NavPath();

        Assert.Equal(0, mesh.PolygonCount);
        Assert.True(mesh.Indices.IsEmpty);
        Assert.False(mesh.TryGetNearestPoint(Vector3.Zero, 100f, out _));
        Assert.Equal(NavPathStatus.None, mesh.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.True(path.Corners.IsEmpty);
    }

    /// <summary>
    /// One bad value per case, so that a refusal can only come from that property. Zero is out of
    /// range for Height but not for Radius, which the area cases above set to 0.
    /// </summary>
    public static TheoryData<NavAgentSettings> BadSettings => new()
    {
        new NavAgentSettings { Radius = -0.1f },
        new NavAgentSettings { Height = 0f },
        new NavAgentSettings { MaxClimb = float.NaN },
        new NavAgentSettings { MaxDrop = -1f },
        new NavAgentSettings { MaxJumpGap = float.PositiveInfinity },
        new NavAgentSettings { MaxDropGap = -0.5f },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void SettingsOutOfRangeAreRefused(NavAgentSettings settings) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavMesh(settings));

    [Fact]
    public void BoxesTurnedInsideOutOrNotFiniteAreRefused()
    {
        var mesh = new NavMesh(new NavAgentSettings());

        // Throws accepts the exact type only, so an ArgumentOutOfRangeException would fail here,
        // unlike in the settings test.
        var inverted = Assert.Throws<ArgumentException>(() => mesh.Build([new NavBox(Vector3.One, Vector3.Zero)]));
        // NaN compares false with every number, so a check for min above max alone would let this
        // box through.
        Assert.Throws<ArgumentException>(() => mesh.Build([new NavBox(Vector3.Zero, new Vector3(1f, float.NaN, 1f))]));
        // The message has to give the box's index, counted from zero, so that a bad box can be
        // found in a long list.
        Assert.Contains("box 0", inverted.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Theory data names its arena by string, and an unknown name throws, so a misspelt case fails
    /// instead of testing another arena.
    /// </summary>
    internal static IEnumerable<NavBox> Fixture(string name) => name switch
    {
        "square" => [NavBox.FromCenter(Vector3.Zero, new Vector3(4f, 1f, 4f))],
        "tower" => [.. Arenas.Tiles(-5, -5, 5, 5), Arenas.Block(0, 0, Arenas.Floor + 3f, 3f)],
        "L" => Arenas.LShape(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
