/*
 * Run registers a scene whose callback builds the arena, the runners and a StepClock, then plays
 * 30 seconds of warm-up and 120 measured ones. The clock stores a sample for each physics step
 * only while Recording is set, and Run switches that on for the measured part alone. Queries are
 * timed next, with the world standing still, and explosions last. That order matters: the
 * explosions change the arena and add samples to the same clock, so the step figures must be
 * printed before them.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// Ten bots running over the largest arena on the headless host: the cost of each physics step and
/// of the game's probes, what a step allocates, and what an explosion taking out 20 blocks costs.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Characters = 10;
    private const float WarmupSeconds = 30f;
    private const float MeasuredSeconds = 120f;
    private const int Explosions = 20;
    private const int BlocksPerExplosion = 20;

    public static void Run()
    {
        (Runtime runtime, HeadlessHost host) = HeadlessWorld.Create();
        var runners = new Runner[Characters];
        List<GameObject> blocks = null!;
        StepClock clock = null!;
        double buildMs = 0;
        // The callback fills the locals above, so they hold nothing usable until the scene has
        // loaded.
        runtime.SceneManager.Register("Arena", _ =>
        {
            long start = Stopwatch.GetTimestamp();
            blocks = LargestArena.Build(runtime).ConvertAll(c => c.GameObject);
            buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int i = 0; i < Characters; i++)
            {
                // Two rows across the arena through the plaza, clear of the pits, just above the floor.
                var feet = new Vector3(-14f + (i % 5) * 7f, 0.55f, i < 5 ? -3f : 3f);
                runners[i] = Arena.Character(runtime, feet, i).GameObject.AddComponent<Runner>();
                // A different seed for each runner sends them on different courses, which still
                // repeat from run to run.
                runners[i].Seed = i + 1;
                runners[i].Home = feet;
            }
            // Added after the runners, because the clock needs its fixed update to come last;
            // otherwise their ray casts would count as part of the physics step.
            clock = new GameObject(runtime, "clock").AddComponent<StepClock>();
        });
        runtime.Start("Arena");

        HeadlessWorld.Frames(host, WarmupSeconds);
        clock.Recording = true;
        // The runners add to this total whether or not the clock records, so the warm-up's share
        // is cleared here.
        Runner.RayTicks = 0;
        // A running total, turned into the measured part by the subtraction after the frames.
        long simulationBytes = runtime.Physics.SimulationAllocatedBytes;
        HeadlessWorld.Frames(host, MeasuredSeconds);
        clock.Recording = false;
        simulationBytes = runtime.Physics.SimulationAllocatedBytes - simulationBytes;
        int steps = clock.Steps;
        // The sum is in raw stopwatch ticks; taking it as the span from 0 converts it by the
        // timer's frequency.
        double rayMicroseconds = Stopwatch.GetElapsedTime(0, Runner.RayTicks).TotalMicroseconds;
        // These counters run from the start of the scene, so they include the warm-up.
        int jumps = 0, falls = 0;
        foreach (Runner runner in runners)
        {
            jumps += runner.Jumps;
            falls += runner.Falls;
        }

        Stats.Print("blocks", blocks.Count, "count");
        Stats.Print("arena build", buildMs, "ms");
        Stats.Print("physics step median", Stats.Percentile(clock.Microseconds, 0.5), "us");
        Stats.Print("physics step p95", Stats.Percentile(clock.Microseconds, 0.95), "us");
        Stats.Print("allocated per physics step", (double)clock.Bytes / steps, "bytes");
        Stats.Print("of which inside the library's world step", (double)simulationBytes / steps, "bytes");
        Stats.Print("physics steps that allocated", clock.AllocatingSteps, "of " + steps);
        // Worked out rather than counted: 10 runners times 3 rays is 30. A runner being put back
        // home casts none in that step.
        Stats.Print("ray casts per step", Characters * Runner.RaysPerStep, "count");
        Stats.Print("ray casts time per step", rayMicroseconds / steps, "us");
        Stats.Print("jumps at edges and walls", jumps, "count");
        Stats.Print("falls off the arena, started again", falls, "count");
        MeasureQueries(runtime, runners);
        MeasureExplosions(host, runtime, runners, clock);
    }

    /// <summary>
    /// No frame runs between the rounds, so the same ten positions are queried 50 times, giving 500
    /// samples for each median. The result buffers are shared by all the queries.
    /// </summary>
    private static void MeasureQueries(Runtime runtime, Runner[] runners)
    {
        var colliders = new Collider[64];
        var hits = new RaycastHit[10];
        int blocks = LayerMask.Of(Arena.BlockLayer);
        int characters = LayerMask.Of(Arena.CharacterLayer);
        var blast = new List<double>();
        var rings = new List<double>();
        for (int round = 0; round < 50; round++)
        {
            foreach (Runner runner in runners)
            {
                Vector3 at = runner.Transform.Position;
                long start = Stopwatch.GetTimestamp();
                runtime.Physics.OverlapSphere(at, 2.5f, colliders, blocks);
                runtime.Physics.OverlapSphere(at, 2.5f, colliders, characters);
                blast.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);

                start = Stopwatch.GetTimestamp();
                // With no direction and no distance the sweep stays in place, so each radius
                // simply asks which characters are within reach. The hit buffer has room for all
                // ten.
                for (int radius = 1; radius <= 100; radius++)
                    runtime.Physics.SphereCastAll(at, radius, Vector3.Zero, hits, 0f, characters);
                rings.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
        }
        Stats.Print("explosion queries (blocks and characters in r 2.5) median", Stats.Percentile(blast, 0.5), "us");
        Stats.Print("characters in radii 1..100 (100 sweeps, 10 hits) median", Stats.Percentile(rings, 0.5), "us");
    }

    /// <summary>
    /// Blasts 20 blocks around a bot, by destroying their objects or only their colliders in
    /// turn, times that and the next step, and puts the blocks back for the next blast.
    /// </summary>
    private static void MeasureExplosions(HeadlessHost host, Runtime runtime, Runner[] runners, StepClock clock)
    {
        // The buffer's length is what limits a blast to 20 blocks, however many lie within the
        // radius of 3.
        var found = new Collider[BlocksPerExplosion];
        var places = new Vector3[BlocksPerExplosion];
        var objectRemovals = new List<double>();
        var colliderRemovals = new List<double>();
        var stepsBefore = new List<double>();
        var stepsAfter = new List<double>();
        int blocks = LayerMask.Of(Arena.BlockLayer);
        for (int i = 0; i < Explosions; i++)
        {
            stepsBefore.Add(NextStep(host, clock));
            int count = runtime.Physics.OverlapSphere(runners[i % runners.Length].Transform.Position, 3f, found, blocks);
            // Positions are saved first, since a destroyed object can no longer be relied on for
            // its own.
            for (int j = 0; j < count; j++)
                places[j] = found[j].Transform.Position;
            // Even rounds remove whole objects and odd ones only colliders, so 20 explosions give
            // up to ten samples of each.
            bool wholeObjects = i % 2 == 0;
            long start = Stopwatch.GetTimestamp();
            for (int j = 0; j < count; j++)
            {
                if (wholeObjects)
                    GameObject.DestroyImmediate(found[j].GameObject);
                else
                    Component.DestroyImmediate(found[j]);
            }
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // A blast that found fewer blocks did less work, so its removal time is left out; its
            // step times are still kept.
            if (count == BlocksPerExplosion)
                (wholeObjects ? objectRemovals : colliderRemovals).Add(elapsed);
            stepsAfter.Add(NextStep(host, clock));

            // Whole objects are made anew at their saved places, while an object that lost only
            // its collider is still there and gets a new one.
            for (int j = 0; j < count; j++)
            {
                if (wholeObjects)
                    Arena.Block(runtime, places[j]);
                else
                    found[j].GameObject.AddComponent<BoxCollider>();
            }
            // A second of play takes in the restored blocks, so their cost stays out of the next
            // step measured as the one before a blast.
            HeadlessWorld.Frames(host, 1f);
        }
        Stats.Print("remove 20 blocks (their objects) median", Stats.Percentile(objectRemovals, 0.5), "us");
        Stats.Print("remove 20 blocks (their colliders) median", Stats.Percentile(colliderRemovals, 0.5), "us");
        Stats.Print("step before an explosion median", Stats.Percentile(stepsBefore, 0.5), "us");
        Stats.Print("step after removing 20 blocks median", Stats.Percentile(stepsAfter, 0.5), "us");
    }

    /// <summary>
    /// A frame need not contain a fixed step, so frames run until the clock has counted one, and
    /// the latest sample is returned. Recording must be on before the loop, because the clock
    /// counts steps only then and the loop would not end.
    /// </summary>
    private static double NextStep(HeadlessHost host, StepClock clock)
    {
        clock.Recording = true;
        int before = clock.Steps;
        while (clock.Steps == before)
            host.Frame();
        clock.Recording = false;
        return clock.Microseconds[^1];
    }
}
