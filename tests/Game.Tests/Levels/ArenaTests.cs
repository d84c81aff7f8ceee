/*
 * Builds the arenas listed in Arenas.All one at a time and checks them in two ways. The first test
 * walks the children of the level and holds them to the rules for cells: layer, unit size, grid
 * position and no overlap. The second builds a navigation mesh from the level and asks it whether
 * players can stand at the start and get everywhere from there.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using orvel.game.Levels;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>Every shipped arena, built on its own: what it is made of and how it plays.</summary>
public class ArenaTests
{
    /// <summary>The block count the physics and rendering benchmarks are measured at.</summary>
    private const int CellBudget = 2000;

    /// <summary>
    /// The test framework creates a new instance for each case, so no arena shares a world with
    /// another.
    /// </summary>
    private readonly ArenaWorld _world = new();

    /// <summary>
    /// Taken from the game's own list, so a new arena is tested without a change here.
    /// </summary>
    public static TheoryData<string> Idents => new(Arenas.All.Select(a => a.Ident));

    [Theory]
    [MemberData(nameof(Idents))]
    public void IsUnitCellsOnTheCellLayerRoundAnEmptyCentreAtTheOrigin(string ident)
    {
        GameObject level = _world.Build(ident);

        Transform center = level.Transform.GetChild(0);
        Assert.Equal(Arenas.CenterName, center.Name);
        Assert.Equal(Vector3.Zero, center.Position);
        Assert.Empty(center.GameObject.Components);
        var cells = new List<Vector3>();
        for (int i = 1; i < level.Transform.ChildCount; i++)
        {
            GameObject cell = level.Transform.GetChild(i).GameObject;
            Assert.Equal(k.Layers.CELL, cell.Layer);
            Assert.Equal(0, cell.Transform.ChildCount);
            BoxCollider collider = Assert.Single(cell.Components.OfType<BoxCollider>());
            Assert.False(collider.IsTrigger);
            // The size in the world is what counts, so a cell may reach one unit through its
            // collider, its scale or both.
            Assert.Equal(Vector3.One, collider.Size * cell.Transform.LossyScale);
            Assert.True(Assert.Single(cell.Components.OfType<MeshRenderer>()).Static);
            Assert.Equal(Quaternion.Identity, cell.Transform.Rotation);
            cells.Add(cell.Transform.Position);
        }
        Assert.True(cells.Count <= CellBudget, $"{ident} has {cells.Count} cells");
        // On the grid, and no two cells share any space.
        Assert.All(cells, c => Assert.Equal(0.5f, c.X - MathF.Floor(c.X)));
        // Taking the floor keeps this right below zero as well: -1.5 - (-2) = 0.5.
        Assert.All(cells, c => Assert.Equal(0.5f, c.Z - MathF.Floor(c.Z)));
        // Unit cells on this grid can overlap only within one column, and there, once sorted,
        // comparing neighbours is enough. The small tolerance allows for rounding.
        foreach (var column in cells.GroupBy(c => (c.X, c.Z)))
        {
            float[] heights = column.Select(c => c.Y).Order().ToArray();
            for (int i = 1; i < heights.Length; i++)
                Assert.True(heights[i] - heights[i - 1] >= 1f - 1e-4f, $"cells overlap at {column.Key} in {ident}");
        }
    }

    [Theory]
    [MemberData(nameof(Idents))]
    public void TheStartRingStandsOnFloorAndEveryWalkablePlaceLeadsThereAndBack(string ident)
    {
        GameObject level = _world.Build(ident);
        var navigation = new LevelNavMesh();
        navigation.Build(level.Transform);
        NavMesh mesh = navigation.Mesh;

        // The ring of the largest match, and the middle where the arrow lies.
        var ring = new List<Vector3>();
        StartRing.Build(Vector3.Zero, 18, mesh, ring);
        ring.Add(new Vector3(0f, StartRing.Height, 0f));
        foreach (Vector3 point in ring)
        {
            // The height is set back to StartRing.Height, so the floor must lie within a
            // thousandth of that point and not merely somewhere below it.
            Vector3 raw = new(point.X, StartRing.Height, point.Z);
            Assert.True(mesh.TryGetNearestPoint(raw, 1e-3f, out _), $"{raw} is not on the floor of {ident}");
        }

        var path = new NavPath();
        var middle = new Vector3(0f, StartRing.Height, 0f);
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        var unreachable = new List<Vector3>();
        // The vertices come in fours, one group per rectangle, and the midpoint of two opposite
        // corners is its centre: (0, 0) and (2, 4) give (1, 2).
        for (int v = 0; v < vertices.Length; v += 4)
        {
            Vector3 place = (vertices[v] + vertices[v + 2]) / 2f;
            // Both directions are needed, because a ledge one can drop from may offer no way back
            // up. A partial path counts as none.
            if (mesh.FindPath(middle, place, path) != NavPathStatus.Complete || mesh.FindPath(place, middle, path) != NavPathStatus.Complete)
                unreachable.Add(place);
        }
        // The places are gathered first, so that a failure lists them all at once.
        Assert.True(unreachable.Count == 0, $"{ident}: no way there and back to {string.Join(", ", unreachable)}");
    }
}
