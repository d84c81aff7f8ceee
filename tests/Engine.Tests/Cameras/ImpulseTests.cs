/*
 * Checks that impulses shake the shown camera, fade with distance and leave nothing behind. The
 * listener sits on a virtual camera in the first test and on the brain in the second, so both
 * places are covered. Source supplies the emitter, and the shake is measured as the shown
 * position's distance from where the camera would stand without it.
 */
using System;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Cameras;

public class ImpulseTests
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    [Fact]
    public void AnImpulseShakesALiveCameraAlongItsVelocityAndDiesOutExactlyOnTheFraming()
    {
        var stage = new CameraStage();
        Transform player = stage.Target("player", Vector3.Zero);
        VirtualCamera game = stage.Add("game", Vector3.Zero, 1);
        game.FollowTarget = game.AimTarget = player;
        game.FollowOffset = new Vector3(0f, 6f, 6f);
        game.PositionDamping = new Vector3(0.3f, 0.3f, 0.3f);
        game.GameObject.AddComponent<ImpulseListener>();
        ImpulseSource source = Source(stage, duration: 0.5f);
        stage.Frames(10);
        Vector3 framing = stage.Shown.Position;

        source.GenerateImpulse(Vector3.Zero, Down * 0.8f);
        float peak = 0f;
        // 29 of the 30 frames that 0.5 s lasts, so the shake is still running throughout. The
        // impulse points down, so X and Z must stay on the framing.
        for (int i = 0; i < 29; i++)
        {
            stage.Frames(1);
            Vector3 shake = stage.Shown.Position - framing;
            Assert.Equal(0f, new Vector2(shake.X, shake.Z).Length(), 4);
            peak = MathF.Max(peak, MathF.Abs(shake.Y));
        }
        Assert.InRange(peak, 0.3f, 0.8f);

        stage.Frames(2);
        // Exact equality matters here: had the shake been fed into the damped position, a
        // remainder would still be fading out.
        Assert.Equal(framing, stage.Shown.Position);
    }

    /// <summary>
    /// With radius 15 and falloff 10 the shake is full up to 15 and gone at 25; at 20 it is 1 - 5 /
    /// 10 = 0.5. Dividing by the peak at distance 0 cancels the gain and the shape of the shake.
    /// </summary>
    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(25f, 0f)]
    [InlineData(80f, 0f)]
    public void TheShakeWeakensWithTheListenersDistanceFromTheImpulse(float distance, float share)
    {
        Assert.Equal(share, PeakShake(distance) / PeakShake(0f), 3);
    }

    /// <summary>The largest shake a listener on the brain feels at that distance from the impulse.</summary>
    private static float PeakShake(float distance)
    {
        var stage = new CameraStage();
        stage.Add("still", new Vector3(distance, 0f, 0f), 1);
        stage.Brain.GameObject.AddComponent<ImpulseListener>().Gain = 2f;
        ImpulseSource source = Source(stage, duration: 1f);
        source.Radius = 15f;
        source.Falloff = 10f;
        stage.Frames(1);

        source.GenerateImpulse(Vector3.Zero, Down);
        float peak = 0f;
        // 60 frames cover the impulse's whole second, so the peak cannot fall outside the loop.
        for (int i = 0; i < 60; i++)
        {
            stage.Frames(1);
            peak = MathF.Max(peak, Vector3.Distance(stage.Shown.Position, new Vector3(distance, 0f, 0f)));
        }
        return peak;
    }

    private static ImpulseSource Source(CameraStage stage, float duration)
    {
        ImpulseSource source = stage.T.Object("ImpulseSource").AddComponent<ImpulseSource>();
        source.Duration = duration;
        return source;
    }
}
