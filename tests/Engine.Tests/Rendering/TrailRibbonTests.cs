/*
 * Checks how a trail follows a moving object: which points it keeps, how they age, and how colour
 * and width change along it. Each test builds a TestRuntime, lets Runner attach a Mover and a
 * TrailRibbon to one object, and steps frames of a sixtieth of a second. Index 0 is the head and
 * higher indices are older, so expected positions follow from Speed and the frame count.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Effects;
using Xunit;

namespace Engine.Tests.Rendering;

public class TrailRibbonTests
{
    private const float Speed = 6f;

    [Fact]
    public void The_trail_keeps_the_window_newest_first_and_ends_exactly_a_window_back()
    {
        var t = new TestRuntime();
        TrailRibbon trail = Runner(t, out GameObject runner);
        trail.Duration = 0.5f;

        t.Frames(120);

        Assert.InRange(trail.PointCount, 3, trail.MaxPoints);
        TrailPoint head = trail.GetPoint(0);
        Assert.Equal(runner.Transform.Position, head.Position);
        Assert.Equal(0f, head.Age);
        for (int i = 1; i < trail.PointCount; i++)
        {
            TrailPoint point = trail.GetPoint(i), newer = trail.GetPoint(i - 1);
            Assert.True(point.Age > newer.Age, $"point {i} is not older than point {i - 1}");
            Assert.True(point.Position.X < newer.Position.X, $"point {i} is not behind point {i - 1}");
            Assert.InRange(point.Age, 0f, trail.Duration);
        }
        TrailPoint tail = trail.GetPoint(trail.PointCount - 1);
        Assert.Equal(trail.Duration, tail.Age, 4);
        // At 6 units a second, a window of 0.5 seconds leaves the tail 3 units behind the head.
        Assert.Equal(head.Position.X - Speed * trail.Duration, tail.Position.X, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(trail.PointCount));
    }

    [Fact]
    public void Points_are_spaced_by_the_minimum_distance_and_capped_in_number()
    {
        var t = new TestRuntime();
        TrailRibbon trail = Runner(t, out _);
        // The long window keeps age from removing points: 60 frames cover 6 units, room for about
        // twelve spacings of 0.5, so only MaxPoints limits the count to 8.
        trail.Duration = 10f;
        trail.MinVertexDistance = 0.5f;
        trail.MaxPoints = 8;

        t.Frames(60);

        Assert.Equal(8, trail.PointCount);
        // 6 units a second is 0.1 a frame: a new point every fifth frame, the head in between.
        for (int i = 2; i < trail.PointCount; i++)
            Assert.Equal(0.5f, trail.GetPoint(i - 1).Position.X - trail.GetPoint(i).Position.X, 3);
        Assert.InRange(trail.GetPoint(0).Position.X - trail.GetPoint(1).Position.X, 0f, 0.5f);
    }

    [Fact]
    public void A_still_target_leaves_a_trail_that_shrinks_away_and_a_cleared_trail_starts_afresh()
    {
        var t = new TestRuntime();
        TrailRibbon trail = Runner(t, out GameObject runner);
        t.Frames(60);
        runner.GetComponent<Mover>()!.Enabled = false;

        // Twenty still frames are about 0.33 seconds and forty about 0.67, so the default Duration
        // must lie between them for points to remain here and be gone after the next twenty.
        t.Frames(20);
        Assert.InRange(trail.PointCount, 2, trail.MaxPoints);
        Assert.True(trail.GetPoint(0).Age > 0.3f, "a still head keeps the time it stopped");
        t.Frames(20);
        Assert.Equal(0, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        t.Frames(1);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Colour_and_width_run_from_head_to_tail()
    {
        var t = new TestRuntime();
        TrailRibbon trail = Runner(t, out _);
        trail.Duration = 0.5f;
        trail.StartColor = new Color(1f, 0f, 0f);
        trail.EndColor = new Color(0f, 0f, 1f, 0f);
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0.1f;

        // An age of 0.25 is half of Duration, giving an even mix of both colours, alpha included;
        // an age of 2 is past the end, so the width stops at EndWidth.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), trail.ColorAt(0.25f));
        Assert.Equal(0.1f, trail.WidthAt(2f), 4);
        Assert.Equal(0.4f, trail.WidthAt(0f), 4);
    }

    private static TrailRibbon Runner(TestRuntime t, out GameObject runner)
    {
        runner = t.Object("Runner");
        runner.AddComponent<Mover>();
        return runner.AddComponent<TrailRibbon>();
    }

    private sealed class Mover : Component
    {
        protected override void OnUpdate() => Transform.Position += new Vector3(Speed * Runtime.Time.DeltaTime, 0f, 0f);
    }
}
