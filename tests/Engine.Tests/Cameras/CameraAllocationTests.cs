/*
 * Checks that camera frames allocate nothing once running, with following, damping, blends,
 * switches and shakes all in play. The scene first runs through a warm-up with an impulse, then
 * 120 frames are measured while the player moves and the two cameras trade places.
 */
using System;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Xunit;
using Tests.Shared;

namespace Engine.Tests.Cameras;

public class CameraAllocationTests
{
    [Fact]
    public void FramesThatFollowBlendSwitchAndShakeDoNotAllocate()
    {
        var stage = new CameraStage(new CameraBlend(0.5f, BlendCurve.EaseInOut));
        Transform player = stage.Target("player", Vector3.Zero);
        VirtualCamera game = stage.Add("game", Vector3.Zero, 100);
        VirtualCamera observer = stage.Add("observer", new Vector3(0f, 20f, 0f), 0);
        foreach (VirtualCamera camera in new[] { game, observer })
        {
            camera.FollowTarget = camera.AimTarget = player;
            camera.FollowOffset = new Vector3(0f, 8f, 8f);
            camera.PositionDamping = new Vector3(0.4f, 0.4f, 0.4f);
            camera.AimDamping = 0.2f;
            camera.GameObject.AddComponent<ImpulseListener>();
        }
        stage.Brain.GameObject.AddComponent<ImpulseListener>();
        ImpulseSource source = stage.T.Object("ImpulseSource").AddComponent<ImpulseSource>();
        stage.Frames(5);
        // This impulse and the frames after it let first-use allocations happen before the
        // measurement starts.
        source.GenerateImpulse(Vector3.Zero, Vector3.UnitY);
        stage.Frames(60);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                player.Position += new Vector3(0.05f, 0f, 0.02f);
                // Swaps at i = 0, 40 and 80. A blend lasts 0.5 s, or 30 frames, so each has ended
                // before the next swap.
                if (i % 40 == 0)
                {
                    (game.Priority, observer.Priority) = (observer.Priority, game.Priority);
                    source.GenerateImpulse(player.Position, new Vector3(0f, -1f, 0f));
                }
                stage.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        // The first activation plus three swaps, which proves that the switches took place. Four
        // entries also fit a list's first capacity, so recording them does not allocate while
        // measuring.
        Assert.Equal(4, stage.Activations.Count);
    }
}
