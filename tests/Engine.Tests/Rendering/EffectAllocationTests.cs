/*
 * Guards the per-frame cost of effects: particles, a trail and a blob shadow run together and must
 * not allocate once warm. Run drives both the warm-up and the measured stretch, so the code being
 * measured is the code that was warmed. The blocks and the dust system come from helpers of the
 * other rendering tests.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Xunit;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public class EffectAllocationTests
{
    [Fact]
    public void Running_particles_trails_and_shadows_allocate_nothing_per_frame_once_warmed_up()
    {
        var t = new TestRuntime();
        for (int x = 0; x < 8; x++)
            StaticBatcherTests.Block(t, new Vector3(x + 0.5f, 0.5f, 0.5f));
        GameObject runner = t.Object("Runner");
        runner.AddComponent<Circler>();
        runner.AddComponent<TrailRibbon>();
        BlobShadow shadow = runner.AddComponent<BlobShadow>();
        ParticlePresets.Sparkle(runner, Color.White, seed: 4);
        // Looping every 0.5 s with lifetimes of 0.3 to 0.8 s keeps particles being born and dying
        // throughout the measurement, so reuse of their storage is exercised too.
        ParticleSystem dust = ParticleSystemTests.System(t, burst: 30);
        dust.Looping = true;
        dust.Duration = 0.5f;
        dust.RateOverTime = 40f;
        dust.StartLifetime = new FloatRange(0.3f, 0.8f);
        dust.Gravity = 1f;
        // Warm-up covers the first merge of the blocks and the runtime's own first-use costs.
        Run(t, shadow, 600);

        long allocated = Allocations.Least(() =>
        {
            Run(t, shadow, 300);
        });

        // Zero allocations would prove nothing if the effects had stopped, so this first makes
        // sure that they were still running.
        Assert.True(dust.ParticleCount > 0 && runner.GetComponent<TrailRibbon>()!.PointCount > 2);
        Assert.Equal(0, allocated);
    }

    private static void Run(TestRuntime t, BlobShadow shadow, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            t.Host.Frame();
            // Called by hand each frame so that the projection's own cost is part of the
            // measurement.
            shadow.TryProject(t.Runtime.Rendering.StaticBatches, out _);
        }
    }

    /// <summary>
    /// Keeps the runner moving so that its trail gains points. The circle has radius 2 around z =
    /// 0.5, so the runner passes over the row of blocks and off both of its sides.
    /// </summary>
    private sealed class Circler : Component
    {
        protected override void OnUpdate()
        {
            float a = Runtime.Time.Time * 3f;
            Transform.Position = new Vector3(4f + 2f * MathF.Cos(a), 1.5f, 0.5f + 2f * MathF.Sin(a));
        }
    }
}
