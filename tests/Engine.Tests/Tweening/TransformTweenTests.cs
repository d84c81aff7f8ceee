/*
 * Plays transform tweens in a test runtime and samples the object between frames. A frame lasts
 * 1/60 s, so a one-second tween is halfway after 30 frames and surely over after 61, the extra
 * frame absorbing rounding in the summed time. Rotations are judged as a yaw in degrees:
 * YawRotation builds one, Yaw reads it back, and Wrap keeps differences sound across the seam at
 * 180. The Euler round trip at the end needs no runtime.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Forward points along -Z at yaw 0, hence the two minus signs: a yaw of 90 gives forward (-1,
    /// 0, 0) and Atan2(1, 0), which is 90. Results lie between -180 and 180, so 270 reads as -90.
    /// </summary>
    private static float Yaw(Transform transform)
    {
        Vector3 forward = transform.Forward;
        return MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
    }

    private static Quaternion YawRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Takes off the nearest whole number of turns: 350 becomes 350 - 360 = -10, while 40 stays 40.
    /// </summary>
    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    [Theory]
    [InlineData("position", 1f)]
    [InlineData("position", 0f)]
    [InlineData("scale", 1f)]
    [InlineData("scale", 0f)]
    [InlineData("rotation", 1f)]
    [InlineData("rotation", 0f)]
    public void APunchSwingsVibratoTimesAndReturnsToItsStart(string kind, float elasticity)
    {
        var t = new TestRuntime();
        Transform box = t.Object("box").Transform;
        box.LocalPosition = new Vector3(1f, 2f, 3f);
        box.LocalScale = new Vector3(2f);
        box.LocalRotation = YawRotation(40f);
        // Each kind is scaled so that 1 means the full punch, which lets one set of limits serve
        // them all; the rotation is divided by its 30 degrees.
        Func<float> offset = kind switch
        {
            "position" => () => box.LocalPosition.X - 1f,
            "scale" => () => box.LocalScale.X - 2f,
            _ => () => Wrap(Yaw(box) - 40f) / 30f,
        };
        Tween punch = kind switch
        {
            "position" => box.PunchLocalPosition(new Vector3(1f, 0f, 0f), 1f, 5, elasticity),
            "scale" => box.PunchLocalScale(new Vector3(1f), 1f, 5, elasticity),
            _ => box.PunchLocalRotation(new Vector3(0f, 30f, 0f), 1f, 5, elasticity),
        };

        float highest = 0f, lowest = 0f;
        int swingsOut = 0;
        bool wasOut = false;
        for (int frame = 0; frame < 61; frame++)
        {
            t.Frames(1);
            float now = offset();
            highest = MathF.Max(highest, now);
            lowest = MathF.Min(lowest, now);
            // A swing counts once, when the offset climbs past 0.02. The threshold keeps rounding
            // noise near the start from counting as a swing.
            if (now > 0.02f && !wasOut)
                swingsOut++;
            wasOut = now > 0.02f;
        }

        Assert.True(punch.IsComplete);
        Assert.InRange(highest, 0.6f, 1f);
        Assert.Equal(5, swingsOut);
        // Elasticity 1 swings through the start to the far side, while 0 comes back to the start
        // without crossing it.
        if (elasticity == 1f)
            Assert.True(lowest < -0.5f, $"Lowest swing {lowest}");
        else
            Assert.True(lowest > -1e-5f, $"Lowest swing {lowest}");
        Assert.Equal(new Vector3(1f, 2f, 3f), box.LocalPosition);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.Equal(40f, Yaw(box), 1e-3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AJumpRisesToItsHeightAndLandsOnTheTarget(int jumps)
    {
        var t = new TestRuntime();
        Transform box = t.Object("box").Transform;
        var end = new Vector3(4f, 0f, -2f);
        box.JumpTo(end, 1f, 2f, jumps);

        float highest = 0f;
        int peaks = 0;
        float previous = 0f;
        bool rising = true;
        for (int frame = 0; frame < 61; frame++)
        {
            t.Frames(1);
            float y = box.Position.Y;
            highest = MathF.Max(highest, y);
            // A peak is the first fall after a rise, so two jumps (up, down, up, down) give two.
            if (rising && y < previous)
                peaks++;
            rising = y >= previous;
            previous = y;
        }

        Assert.Equal(end, box.Position);
        Assert.InRange(highest, 1.95f, 2f);
        Assert.Equal(jumps, peaks);
    }

    /// <summary>
    /// A yaw of 270 is the same heading as -90. The shortest way is halfway at -45, the full angle
    /// at 270 / 2 = 135, and both end at -90.
    /// </summary>
    [Theory]
    [InlineData(RotationPath.Shortest, -45f)]
    [InlineData(RotationPath.FullAngles, 135f)]
    public void EulerRotationsTakeTheShortestWayUnlessAskedForTheFullAngles(RotationPath path, float yawHalfWay)
    {
        var t = new TestRuntime();
        Transform box = t.Object("box").Transform;
        box.RotateTo(new Vector3(0f, 270f, 0f), 1f, path);

        t.Frames(30);
        Assert.Equal(yawHalfWay, Yaw(box), 0.1f);

        t.Frames(31);
        Assert.Equal(-90f, Yaw(box), 1e-3f);
    }

    [Fact]
    public void AQuaternionRotationTakesTheShortestWay()
    {
        var t = new TestRuntime();
        Transform box = t.Object("box").Transform;
        box.Rotation = YawRotation(170f);
        box.RotateTo(YawRotation(-170f), 1f);

        t.Frames(30);
        // From 170 to -170 the short way is 20 degrees across the seam. Its middle may read as 180
        // or -180, hence the Abs; the long way would pass 0.
        Assert.Equal(180f, MathF.Abs(Yaw(box)), 0.1f);
    }

    [Fact]
    public void AnOffsetSpinTurnsThroughEveryDegreeAskedFor()
    {
        var t = new TestRuntime();
        Transform arrow = t.Object("arrow").Transform;
        arrow.LocalRotation = YawRotation(30f);
        arrow.RotateLocalTo(new Vector3(0f, 810f, 0f), 1f, RotationPath.FullAngles).AsOffset().Eased(Ease.OutSine);

        float turned = 0f;
        float previous = Yaw(arrow);
        for (int frame = 0; frame < 61; frame++)
        {
            t.Frames(1);
            float now = Yaw(arrow);
            // Summing wrapped steps recovers whole turns that a single yaw reading loses. It holds
            // while a frame turns less than 180 degrees; here the fastest is about 21.
            turned += Wrap(now - previous);
            previous = now;
        }

        Assert.Equal(810f, turned, 0.1f);
        // 30 + 810 = 840, which is two full turns and 120.
        Assert.Equal(120f, Yaw(arrow), 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, -120f, 45f)]
    [InlineData(-60f, 170f, -100f)]
    [InlineData(89f, 20f, 10f)]
    [InlineData(90f, 20f, 0f)]
    [InlineData(-90f, -135f, 0f)]
    public void EulerAnglesSurviveARoundTripThroughAQuaternion(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        Quaternion rotation = EulerAngles.ToQuaternion(angles);

        Vector3 back = EulerAngles.FromQuaternion(rotation);

        Assert.Equal(angles.X, back.X, 0.05f);
        Assert.Equal(angles.Y, back.Y, 0.05f);
        Assert.Equal(angles.Z, back.Z, 0.05f);
        Quaternion again = EulerAngles.ToQuaternion(back);
        // A quaternion and its negative are the same rotation, so the dot product may be 1 or -1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rotation, again)), 1e-4f);
    }
}
