/*
 * Checks the points an elliptical arc renderer produces and the moment it recomputes them. Each
 * test adds the component to an object in a MotionWorld, sets its properties and runs a frame,
 * since Points changes only then. AssertPoints rebuilds the expected positions from a list of
 * angles in degrees.
 */
using System;
using System.Numerics;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Motion;

public class CircleLineRendererTests
{
    private readonly MotionWorld _world = new();

    /// <summary>
    /// Each step is 360 / segments, and EndAngle acts as a sweep measured from StartAngle: with 2
    /// segments from 45 and a sweep of 100, the second point would be at 225 but is held at 145.
    /// Points past the end repeat it, so the count stays segments + 1, even for 0 segments.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 180f, new[] { 0f, 90f, 180f, 180f, 180f })]
    [InlineData(4, 0f, 360f, new[] { 0f, 90f, 180f, 270f, 360f })]
    [InlineData(3, 90f, 360f, new[] { 90f, 210f, 330f, 450f })]
    [InlineData(2, 45f, 100f, new[] { 45f, 145f, 145f })]
    [InlineData(0, 30f, 360f, new[] { 30f })]
    public void The_arc_has_a_point_per_segment_end_and_stops_at_its_end_angle(int segments, float start, float end, float[] angles)
    {
        CircleLineRenderer circle = _world.Object("Circle").AddComponent<CircleLineRenderer>();
        circle.segments = segments;
        circle.xradius = 2f;
        circle.yradius = 3f;
        circle.StartAngle = start;
        circle.EndAngle = end;

        _world.Frames(1);

        AssertPoints(angles, 2f, 3f, circle.Points);
    }

    [Fact]
    public void Points_are_worked_out_on_the_first_frame_and_again_after_a_change()
    {
        CircleLineRenderer circle = _world.Object("Circle").AddComponent<CircleLineRenderer>();
        circle.segments = 4;
        Assert.True(circle.Points.IsEmpty);

        _world.Frames(1);
        AssertPoints([0f, 90f, 180f, 270f, 360f], 1f, 1f, circle.Points);

        circle.yradius = 5f;
        circle.segments = 2;
        // Still the old shape: the setters leave the points alone until the next frame, so several
        // changes are picked up together.
        AssertPoints([0f, 90f, 180f, 270f, 360f], 1f, 1f, circle.Points);
        _world.Frames(1);
        AssertPoints([0f, 180f, 360f], 1f, 5f, circle.Points);

        Assert.Throws<ArgumentOutOfRangeException>(() => circle.segments = -1);
    }

    private static void AssertPoints(float[] angles, float xradius, float yradius, ReadOnlySpan<Vector3> points)
    {
        Assert.Equal(angles.Length, points.Length);
        for (int i = 0; i < angles.Length; i++)
        {
            float radians = angles[i] * MathF.PI / 180f;
            // Sine drives X and cosine drives Y, so angle 0 is at the top (+Y) and growing angles
            // run towards +X.
            var expected = new Vector3(MathF.Sin(radians) * xradius, MathF.Cos(radians) * yradius, 0f);
            Assert.True(Vector3.Distance(expected, points[i]) < 1e-4f, $"Point {i}: expected {expected}, got {points[i]}.");
        }
    }
}
