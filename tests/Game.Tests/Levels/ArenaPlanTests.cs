/*
 * Puts shapes on a single column of an ArenaPlan and compares what is left after they meet. Cells
 * builds the plan into real objects and reads them back as height and red tone, so a test sees
 * both which cells survived and which tone each was given. Plan.Count is checked beside it.
 */
using System;
using System.Linq;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using orvel.game.Levels;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>How later shapes of a plan replace the cells they meet.</summary>
public class ArenaPlanTests
{
    /// <summary>
    /// The first four tones differ in red, which is how Cells tells them apart; the last has no red
    /// and would read like the first.
    /// </summary>
    private static readonly ArenaPalette Tones = new(
        new Color(0f, 0f, 0f), new Color(0.25f, 0f, 0f), new Color(0.5f, 0f, 0f), new Color(0.75f, 0f, 0f), new Color(0f, 1f, 0f));

    [Fact]
    public void ARaisedColumnReplacesTheFloorUnderItButKeepsADeckAboveIt()
    {
        var plan = new ArenaPlan();
        plan.Raise(0, 0, 0f);
        plan.Cell(0, 0, 3f, CellKind.Bridge);

        plan.Raise(0, 0, 1.5f);

        // The floor at 0 gives way to cells at 0.5 and 1.5, while the deck at 3 is 1.5 above the
        // top one and stays.
        Assert.Equal([(0.5f, 0.25f), (1.5f, 0.5f), (3f, 0f)], Cells(plan));
        Assert.Equal(3, plan.Count);
    }

    [Fact]
    public void ACellTakesTheRoomOfEveryCellItWouldOverlap()
    {
        var plan = new ArenaPlan();
        plan.Raise(0, 0, 2f);

        // Cells are one unit high, so whatever lies less than 1 from 1.25 must go. The cell at 0
        // is 1.25 away and stays; one at 1 or 2 would overlap.
        plan.Cell(0, 0, 1.25f, CellKind.Bridge);

        Assert.Equal([(0f, 0f), (1.25f, 0f)], Cells(plan));
        Assert.Equal(2, plan.Count);
    }

    /// <summary>
    /// Neither value is a multiple of 0.25, whereas the 1.5 used above is.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.3f)]
    public void RisesBetweenQuartersAreRefused(float rise) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArenaPlan().Raise(0, 0, rise));

    /// <summary>Each cell's height and red tone, bottom up.</summary>
    private static (float Y, float Red)[] Cells(ArenaPlan plan)
    {
        var root = new GameObject(new ArenaWorld().Runtime, "plan");
        // The first child made here is the empty centre, not a cell, so the reading below starts
        // at index 1.
        plan.Build(root, Tones);
        return Enumerable.Range(1, root.Transform.ChildCount - 1)
            .Select(i => root.Transform.GetChild(i))
            .Select(t => (t.Position.Y, t.GameObject.GetComponent<MeshRenderer>()!.Color.R))
            .OrderBy(c => c.Item1).ToArray();
    }
}
