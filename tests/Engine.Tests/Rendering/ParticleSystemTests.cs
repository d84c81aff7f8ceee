/*
 * Runs particle systems frame by frame and checks emission, ageing, simulation space, clean-up and
 * the ready-made presets. Most tests start from System, which gives a seeded emitter with
 * long-lived particles, then change the one or two settings under test before the first frame.
 * Frames last 1/60 s and a burst at time 0 is emitted in the first one, so counts are often
 * written as 1 + n: one frame to emit, then n frames of ageing.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering.Effects;
using Xunit;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        string a = RunAndDescribe(seed: 42), again = RunAndDescribe(seed: 42), other = RunAndDescribe(seed: 43);

        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
    }

    /// <summary>
    /// The last row asks for no particles, for which System adds no burst at all.
    /// </summary>
    [Theory]
    [InlineData(25, 200, 25)]
    [InlineData(25, 10, 10)]
    [InlineData(0, 10, 0)]
    public void A_burst_emits_its_count_up_to_the_capacity(int burst, int capacity, int expected)
    {
        var t = new TestRuntime();
        ParticleSystem system = System(t, burst: burst);
        system.MaxParticles = capacity;

        t.Frames(1);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var t = new TestRuntime();
        ParticleSystem system = System(t, burst: 25);
        system.StartLifetime = new FloatRange(0.5f);
        system.Duration = 0.1f;

        // After 28 frames of ageing the particles are 0.47 s old and still within their 0.5 s;
        // four more bring them to 0.53 s. The short Duration ends emission early, so IsAlive can
        // turn false as soon as the last one dies.
        t.Frames(1 + 28);
        Assert.Equal(25, system.ParticleCount);
        t.Frames(4);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_each_life()
    {
        var t = new TestRuntime();
        ParticleSystem system = System(t, burst: 5);
        system.StartLifetime = new FloatRange(1f);
        system.StartSize = new FloatRange(2f);
        system.SizeOverLife = new FloatCurve((0f, 1f), (0.5f, 0.5f), (1f, 0f));
        system.StartColor = ColorGradient.Solid(new Color(1f, 0.5f, 0f));
        system.ColorOverLife = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));

        // At age 0 the curve gives 1, so the size is still the full start size of 2.
        t.Frames(1);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(2f, p.Size, 3));
        // 30 more frames make the age 0.5 of a 1 s life: the size is 2 * 0.5 = 1 and alpha is
        // halfway from 1 to 0. Green stays 0.5 because the start colour is multiplied by white.
        t.Frames(30);

        foreach (Particle p in system.Particles)
        {
            Assert.Equal(0.5f, p.NormalizedAge, 2);
            Assert.Equal(1f, p.Size, 2);
            Assert.Equal(0.5f, p.Color.A, 2);
            Assert.Equal(0.5f, p.Color.G, 3);
        }
    }

    [Fact]
    public void A_rate_emits_over_the_duration_and_a_loop_repeats_its_bursts()
    {
        var t = new TestRuntime();
        ParticleSystem steady = System(t, burst: 0);
        steady.RateOverTime = 30f;
        steady.Duration = 1f;
        ParticleSystem looping = System(t, burst: 5);
        looping.Looping = true;
        looping.Duration = 0.5f;

        // 63 frames are 1.05 s, just past the end of the steady system's duration and the looping
        // one's third burst. Particles live for 10 s, so the counts are the totals emitted.
        t.Frames(1 + 63);

        // 30 per second for 1 s, with one particle of slack for rounding at the ends.
        Assert.InRange(steady.ParticleCount, 29, 31);
        Assert.False(steady.IsEmitting);
        // Bursts at 0, 0.5 and 1 s.
        Assert.Equal(15, looping.ParticleCount);
        Assert.True(looping.IsEmitting);

        // Stop ends emission but leaves the living particles to live out their time.
        looping.Stop();
        t.Frames(10);
        Assert.Equal(15, looping.ParticleCount);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it()
    {
        var t = new TestRuntime();
        ParticleSystem world = System(t, burst: 1);
        ParticleSystem local = System(t, burst: 1);
        local.Space = SimulationSpace.Local;
        // Without a speed of their own, the particles move only if their emitter carries them
        // along, which allows the exact comparisons below.
        foreach (ParticleSystem s in new[] { world, local })
            s.StartSpeed = new FloatRange(0f);
        t.Frames(1);

        world.Transform.Position += new Vector3(5f, 0f, 0f);
        local.Transform.Position += new Vector3(5f, 0f, 0f);
        t.Frames(1);

        // Both positions go through SpaceToWorld, so the same expression gives world coordinates
        // for either kind of space.
        Assert.Equal(Vector3.Zero, Vector3.Transform(world.Particles[0].Position, world.SpaceToWorld));
        Assert.Equal(new Vector3(5f, 0f, 0f), Vector3.Transform(local.Particles[0].Position, local.SpaceToWorld));
    }

    [Fact]
    public void An_auto_destroying_effect_waits_for_all_its_systems()
    {
        var t = new TestRuntime();
        GameObject effect = t.Object("Effect");
        ParticleSystem quick = effect.AddComponent<ParticleSystem>();
        quick.Bursts.Add(new ParticleBurst(0f, 3));
        quick.StartLifetime = new FloatRange(0.2f);
        quick.Duration = 0.1f;
        quick.AutoDestroy = true;
        ParticleSystem slow = effect.AddComponent<ParticleSystem>();
        slow.Bursts.Add(new ParticleBurst(0f, 3));
        slow.StartLifetime = new FloatRange(1f);
        slow.Duration = 0.1f;
        slow.AutoDestroy = true;

        // At 0.5 s the quick system is finished but the slow one's particles live for a full
        // second, so the object they share must still exist.
        t.Frames(30);
        Assert.False(quick.IsAlive);
        Assert.False(effect.IsDestroyed);
        t.Until(() => effect.IsDestroyed, maxSeconds: 2f);
    }

    public static TheoryData<string> OneShotPresets() => new() { "explosion", "dust", "confetti" };

    [Theory]
    [MemberData(nameof(OneShotPresets))]
    public void One_shot_presets_emit_and_then_remove_themselves(string preset)
    {
        var t = new TestRuntime();
        // Any name other than the first two builds confetti, so a new preset needs its own arm
        // here as well as a row in OneShotPresets.
        GameObject effect = preset switch
        {
            "explosion" => ParticlePresets.Explosion(t.Runtime, Vector3.Zero, 2f, seed: 3),
            "dust" => ParticlePresets.DustPuff(t.Runtime, Vector3.Zero, seed: 3),
            _ => ParticlePresets.Confetti(t.Runtime, Vector3.Zero, seed: 3),
        };
        var systems = new System.Collections.Generic.List<ParticleSystem>();
        effect.GetComponents(systems);
        var emitted = new bool[systems.Count];

        // The condition also records, while it is polled, whether each system ever had particles.
        // Looking only at the end would be too late, because the systems are empty again by the
        // time the effect is destroyed.
        t.Until(() =>
        {
            for (int i = 0; i < systems.Count; i++)
                emitted[i] |= systems[i].ParticleCount > 0;
            return effect.IsDestroyed;
        });

        Assert.All(emitted, Assert.True);
        // The finished effect must also have left the renderer's list of systems, or it would go
        // on being visited.
        Assert.Empty(t.Runtime.Rendering.ParticleSystems);
        Assert.Empty(t.Problems);
    }

    [Fact]
    public void A_sparkle_keeps_twinkling_around_its_target_until_stopped()
    {
        var t = new TestRuntime();
        GameObject target = t.Object("Target");
        ParticleSystem sparkle = ParticlePresets.Sparkle(target, Color.White, seed: 2);

        t.Frames(5 * 60);
        Assert.InRange(sparkle.ParticleCount, 1, sparkle.MaxParticles);
        // A particle starts within ShapeRadius and moves away no faster than the highest start
        // speed, so its age limits its distance. The target sits at the origin, which lets the
        // position's length stand for the distance.
        foreach (Particle p in sparkle.Particles)
            Assert.True(p.Position.Length() <= sparkle.ShapeRadius + sparkle.StartSpeed.Max * p.Age + 1e-3f);

        sparkle.Stop();
        t.Frames(60);
        Assert.False(sparkle.IsAlive);
        // The sparkle belongs to a target that outlives it, so its end must not take the target
        // along.
        Assert.False(target.IsDestroyed);
    }

    /// <summary>
    /// Common starting point, also used by EffectAllocationTests. The fixed seed makes runs
    /// repeatable, and the 10 s lifetime keeps particles from dying during a short test unless the
    /// test shortens it.
    /// </summary>
    internal static ParticleSystem System(TestRuntime t, int burst)
    {
        ParticleSystem system = t.Object("Particles").AddComponent<ParticleSystem>();
        system.Seed = 1;
        system.StartLifetime = new FloatRange(10f);
        system.Duration = 5f;
        if (burst > 0)
            system.Bursts.Add(new ParticleBurst(0f, burst));
        return system;
    }

    /// <summary>
    /// Turns on ranges for size, colour and spin as well as a sphere shape, so that a difference in
    /// the random numbers shows up in the text. The invariant format keeps the text independent of
    /// the machine's culture.
    /// </summary>
    private static string RunAndDescribe(int seed)
    {
        var t = new TestRuntime();
        ParticleSystem system = System(t, burst: 20);
        system.Seed = seed;
        system.RateOverTime = 10f;
        system.Shape = EmitterShape.Sphere;
        system.Gravity = 1f;
        system.Drag = 0.5f;
        system.StartSize = new FloatRange(0.1f, 0.5f);
        system.StartColor = ColorGradient.Between(Color.Black, Color.White);
        system.AngularSpeed = new FloatRange(90f, 180f);
        t.Frames(45);
        var text = new System.Text.StringBuilder();
        foreach (Particle p in system.Particles)
            text.Append(FormattableString.Invariant($"{p.Position} {p.Velocity} {p.Size} {p.Color} {p.Angle};"));
        // 45 frames add about 7 particles to the burst of 20, so more than 20 shows that
        // continuous emission ran too.
        Assert.True(system.ParticleCount > 20);
        return text.ToString();
    }
}
