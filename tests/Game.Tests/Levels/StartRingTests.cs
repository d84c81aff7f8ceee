/*
 * Recomputes the ring of start positions and compares it with what the scene has stored and hands
 * out. The points lie on a circle of radius 3, one per character; the player's is already taken
 * when the scene is ready, so the stored list holds as many as there are bots. The second test
 * cuts a round hole under the ring and checks whether each point moved to nearby floor or stayed
 * where it was.
 */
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

        // The player's character took one point; the rest wait for the bots.
        Assert.Equal(bots, ring.Count);
        Assert.Equal(ring.Count, ring.Distinct().Count());
        // Integer division plus one, in degrees. With 9 bots it is 360 / 10 + 1 = 37, so the
        // angles run from 0 to 333. With 17 it is 21 and the last angle is 357, still short of a
        // full turn, so no two points coincide.
        int step = 360 / (bots + 1) + 1;
        List<Vector3> laid = Enumerable.Range(0, bots + 1)
            .Select(i => i * step * MathF.PI / 180f)
            .Select(angle => new Vector3(3f * MathF.Cos(angle), 0.5f, 3f * MathF.Sin(angle)))
            .ToList();
        Assert.All(ring, point => Assert.Contains(laid, p => Vector3.Distance(p, point) < 1e-4f));
        // Exactly one computed point may be missing from the stored list, and that is the one the
        // player received.
        Vector3 taken = Assert.Single(laid, p => !ring.Any(point => Vector3.Distance(p, point) < 1e-4f));
        Vector3 player = match.UserCharacter!.Transform.Position;
        // Compared on the ground plane only, with a little slack, since the character's height
        // need not equal the point's.
        Assert.True(Vector2.Distance(new Vector2(taken.X, taken.Z), new Vector2(player.X, player.Z)) < 0.05f, $"the player stands at {player}, not {taken}");

        // Copied before drawing, because the list is the manager's live one and the draws use it
        // up.
        var expected = ring.ToHashSet();
        var drawn = new List<Vector3>();
        for (int i = 0; i < bots; i++)
            drawn.Add(match.GetRandomStartPosition());
        // As many draws as there are distinct points give the same set only if each point came up
        // once. One more draw then has to throw.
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
        // The ring lies at radius 3. Floor from 5 is 2 away and within reach; floor from 14.5 is
        // 11.5 away, beyond the limit of 10, so the points stay over the hole.
        var game = new GameHarness(data, beforeStart: LevelFixtures.AsFirstLevel(data,
            plan => ArenaPlan.ForRing(18, floorFrom, 18f, (x, z) => plan.Raise(x, z, 0f)))).InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();
        List<Vector3> ring = game.Manager<GameDynamicDataContainer>().Temp.RandomPositions;

        // Nine left: the player's character took the tenth.
        Assert.Equal(9, ring.Count);
        // The unmoved ring for ten characters, with the step of 360 / 10 + 1 = 37 degrees.
        Vector3[] raws = Enumerable.Range(0, 10)
            .Select(i => i * 37 * MathF.PI / 180f)
            .Select(angle => new Vector3(3f * MathF.Cos(angle), 0.5f, 3f * MathF.Sin(angle)))
            .ToArray();
        foreach (Vector3 point in ring)
        {
            var outwardDirection = Vector2.Normalize(new Vector2(point.X, point.Z));
            // Finds the raw point whose direction is closest to this one's. Dividing by the radius
            // of 3 makes both vectors unit length, so the dot product is the cosine of the angle
            // between them.
            Vector3 raw = raws.MaxBy(r => Vector2.Dot(outwardDirection, new Vector2(r.X, r.Z) / 3f));
            if (!moved)
            {
                Assert.Equal(raw, point);
                continue;
            }
            Assert.True(match.NavMesh.TryGetNearestPoint(point, 1e-3f, out _));
            // Straight out to the hole's edge, which the characters keep a radius away from.
            float outward = new Vector2(point.X, point.Z).Length();
            Assert.InRange(outward, floorFrom - 0.6f, floorFrom + 0.6f);
            // A cosine of 0.95 allows about 18 degrees of drift from the original direction.
            Assert.True(Vector2.Dot(outwardDirection, new Vector2(raw.X, raw.Z) / 3f) > 0.95f);
        }
    }
}
