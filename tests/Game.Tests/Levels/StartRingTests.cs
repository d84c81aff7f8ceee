using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using orvel.game.Data;
using orvel.game.Levels;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>The ring of start positions the scene lays round the level's centre, and drawing from it.</summary>
public class StartRingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(17)]
    [InlineData(18)]
    public void HoldsOneDistinctPointOnTheFloorPerCharacterAndEachIsDrawnOnce(int bots)
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.GameParams.BotsCount = bots;
        var game = new GameHarness(data).InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();
        List<Vector3> ring = game.Manager<GameDynamicDataContainer>().Temp.RandomPositions;

        Assert.Equal(bots + 1, ring.Count);
        Assert.Equal(ring.Count, ring.Distinct().Count());
        int step = 360 / (bots + 1) + 1;
        for (int i = 0; i < ring.Count; i++)
        {
            float angle = i * step * MathF.PI / 180f;
            AssertNear(new Vector3(3f * MathF.Cos(angle), 0.5f, 3f * MathF.Sin(angle)), ring[i]);
        }

        var expected = ring.ToHashSet();
        var drawn = new List<Vector3>();
        for (int i = 0; i <= bots; i++)
            drawn.Add(match.GetRandomStartPosition());
        Assert.Equal(expected, drawn.ToHashSet());
        Assert.Throws<InvalidOperationException>(() => match.GetRandomStartPosition());
    }

    /// <summary>The ring over a round hole: floor from the given radius outward.</summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(14.5f, false)]
    public void PointsOverAHoleMoveOntoFloorWithinTenAndStayPutWhenNoneIsThatNear(float floorFrom, bool moved)
    {
        GameStaticDataContainer data = TestData.Minimal();
        var game = new GameHarness(data, beforeStart: LevelFixtures.AsFirstLevel(data,
            plan => ArenaPlan.ForRing(18, floorFrom, 18f, (x, z) => plan.Raise(x, z, 0f)))).InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();
        List<Vector3> ring = game.Manager<GameDynamicDataContainer>().Temp.RandomPositions;

        Assert.Equal(10, ring.Count);
        for (int i = 0; i < ring.Count; i++)
        {
            float angle = i * 37 * MathF.PI / 180f;
            var raw = new Vector3(3f * MathF.Cos(angle), 0.5f, 3f * MathF.Sin(angle));
            if (!moved)
            {
                Assert.Equal(raw, ring[i]);
                continue;
            }
            Assert.True(match.NavMesh.TryGetNearestPoint(ring[i], 1e-3f, out _));
            // Straight out to the hole's edge, which the characters keep a radius away from.
            float outward = new Vector2(ring[i].X, ring[i].Z).Length();
            Assert.InRange(outward, floorFrom - 0.6f, floorFrom + 0.6f);
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(ring[i].X, ring[i].Z)), new Vector2(raw.X, raw.Z) / 3f) > 0.95f);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
