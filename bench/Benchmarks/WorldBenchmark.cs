/*
 * Runs ten walking characters in the arena and measures three things in turn: the fixed step, path
 * queries, and mesh rebuilds after cells are switched off. The scene callback builds cells, mesh,
 * clock and squad, in that order, because the squad spawns on the mesh. During a step TickClock
 * takes the start readings, PhysicsClock hands it the time of the last fixed update, and
 * TickClock's routine takes the end readings after physics. Squad owns the Walkers, gives them new
 * paths and replaces fallen characters, while Run switches recording on and off around the frames
 * it drives.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Routines;
using orvel.game;
using orvel.game.Level;
using orvel.game.Levels;

namespace Benchmarks;

/// <summary>
/// The game's own characters, ten of them, running nav-mesh paths across the largest arena on the
/// headless host: what a fixed step costs with their probes and the physics step in it, what it
/// allocates, and the navigation work of one explosion (the level mesh rebuilt from the cells left, a path).
/// </summary>
internal static class WorldBenchmark
{
    private const int Characters = 10;
    private const float WarmupSeconds = 20f;
    private const float MeasuredSeconds = 90f;
    private const float BreakdownSeconds = 30f;
    private const int Explosions = 20;
    private const int WarmBuilds = 200;
    private const float ExplosionRadius = 2f;
    private const int Paths = 2000;

    public static void Run()
    {
        (Runtime runtime, HeadlessHost host) = HeadlessWorld.Create();
        var levelNavMesh = new LevelNavMesh();
        // Filled in by the scene callback below, so these can be used only after it has run.
        Transform level = null!;
        TickClock clock = null!;
        Squad squad = null!;
        int cells = 0;
        runtime.SceneManager.Register("Arena", _ =>
        {
            CharacterTemplates.Register(runtime);
            level = new GameObject(runtime, "LevelContainer").Transform;
            cells = LargestArena.Build(runtime, level).Count;
            levelNavMesh.Build(level);
            clock = new GameObject(runtime, "Clock").AddComponent<TickClock>();
            squad = new GameObject(runtime, "Squad").AddComponent<Squad>();
            squad.Setup(levelNavMesh.Mesh, Characters);
        });
        runtime.Start("Arena");

        HeadlessWorld.Frames(host, WarmupSeconds);
        clock.Recording = true;
        // A running total, so it is read before and after the recorded frames and the difference
        // is kept.
        long libraryBytes = runtime.Physics.SimulationAllocatedBytes;
        HeadlessWorld.Frames(host, MeasuredSeconds);
        clock.Recording = false;
        libraryBytes = runtime.Physics.SimulationAllocatedBytes - libraryBytes;
        (int arrivals, int falls) = (squad.Arrivals, squad.Falls);
        // Apart from the steps timed above: the breakdown's own clock reads cost a few microseconds a step.
        runtime.Physics.Timings.Enabled = true;
        HeadlessWorld.Frames(host, BreakdownSeconds);
        runtime.Physics.Timings.Enabled = false;

        Stats.Print("cells", cells, "count");
        Stats.Print("characters", Characters, "count");
        Stats.Print("polygons", levelNavMesh.Mesh.PolygonCount, "count");
        Stats.Print("links", levelNavMesh.Mesh.LinkCount, "count");
        Stats.Print("fixed step median (characters and physics)", Stats.Percentile(clock.Ticks, 0.5), "us");
        Stats.Print("fixed step p95 (characters and physics)", Stats.Percentile(clock.Ticks, 0.95), "us");
        Stats.Print("physics step median", Stats.Percentile(clock.PhysicsSteps, 0.5), "us");
        Stats.Print("physics step p95", Stats.Percentile(clock.PhysicsSteps, 0.95), "us");
        PrintTimings(runtime.Physics.Timings);
        Stats.Print("allocated per fixed step", (double)clock.Bytes / clock.Count, "bytes");
        Stats.Print("of which inside the physics library", (double)libraryBytes / clock.Count, "bytes");
        Stats.Print("of which ours", (double)(clock.Bytes - libraryBytes) / clock.Count, "bytes");
        Stats.Print("fixed steps that allocated", clock.AllocatingSteps, "of " + clock.Count);
        // Counted since the squad was set up, so these two cover the warm-up as well as the
        // recorded span, but not the breakdown run.
        Stats.Print("paths walked to their end", arrivals, "count");
        Stats.Print("falls off the arena", falls, "count");

        // Paths come first because the rebuilds below switch cells off and on and build the same
        // LevelNavMesh again.
        MeasurePaths(levelNavMesh.Mesh);
        MeasureRebuilds(runtime, host, level, levelNavMesh, squad);
    }

    /// <summary>Our work around the library's step, its phases and the ray probes, each per step on average.</summary>
    private static void PrintTimings(StepTimings timings)
    {
        // Counts through the enum's values, which therefore have to run from 0 without gaps, with
        // Count as the end mark and not a phase. The two library enums below use Last in the same
        // way.
        for (var phase = (StepTimings.Phase)0; phase < StepTimings.Phase.Count; phase++)
            Stats.Print($"physics {phase} mean", timings.Microseconds(phase), "us");
        Stats.Print("ray casts per step", timings.CallsPerStep(StepTimings.Phase.Raycasts), "count");
        for (var phase = (Jitter2.World.Timings)0; phase < Jitter2.World.Timings.Last; phase++)
            Stats.Print($"library {phase} mean", timings.Microseconds(phase), "us");
        for (var phase = (Jitter2.Collision.DynamicTree.Timings)0; phase < Jitter2.Collision.DynamicTree.Timings.Last; phase++)
            Stats.Print($"library broad phase {phase} mean", timings.Microseconds(phase), "us");
    }

    /// <summary>Far pairs of points on the surface, the kind a bot chasing across the arena asks for.</summary>
    private static void MeasurePaths(NavMesh mesh)
    {
        var random = new Random(3);
        var path = new NavPath();
        var times = new List<double>(Paths);
        // Runs 4000 queries and keeps the times of the last 2000; the first half warms up the code
        // and the reused path object.
        for (int i = 0; i < Paths * 2; i++)
        {
            Vector3 start = NavMeshPoints.Random(mesh, random);
            Vector3 end = NavMeshPoints.Random(mesh, random);
            long t = Stopwatch.GetTimestamp();
            mesh.FindPath(start, end, path);
            double us = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            if (i >= Paths)
                times.Add(us);
        }
        Stats.Print("path query median", Stats.Percentile(times, 0.5), "us");
        Stats.Print("path query p95", Stats.Percentile(times, 0.95), "us");
    }

    /// <summary>
    /// The cells within a blast of a character go, then the level's mesh is rebuilt from what is
    /// left, every blast in the intact arena. The blasts come first in a process that has built
    /// the mesh once, as in a match; back-to-back builds afterwards show the builder fully warmed.
    /// </summary>
    private static void MeasureRebuilds(Runtime runtime, HeadlessHost host, Transform level, LevelNavMesh levelNavMesh, Squad squad)
    {
        // Reused for every blast. The first count entries must stay untouched until their cells
        // are switched on again at the end of the pass.
        var found = new Collider[64];
        var times = new List<double>(Explosions);
        int removed = 0;
        for (int i = 0; i < Explosions; i++)
        {
            // Position wraps round, so 20 blasts go twice through the ten characters, at wherever
            // each one is by then.
            Vector3 at = squad.Position(i);
            int count = runtime.Physics.OverlapSphere(at, ExplosionRadius, found, LayerMask.Of(k.Layers.CELL));
            // Switched off rather than destroyed, so that the same cells can come back after the
            // timed build.
            for (int j = 0; j < count; j++)
                found[j].GameObject.SetActive(false);
            removed += count;
            long t = Stopwatch.GetTimestamp();
            levelNavMesh.Build(level);
            times.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
            HeadlessWorld.Frames(host, 0.5f);
            for (int j = 0; j < count; j++)
                found[j].GameObject.SetActive(true);
            // Untimed: it brings the mesh back to the intact arena before the next blast.
            levelNavMesh.Build(level);
            HeadlessWorld.Frames(host, 0.5f);
        }
        var warm = new List<double>(WarmBuilds);
        for (int i = 0; i < WarmBuilds; i++)
        {
            long t = Stopwatch.GetTimestamp();
            levelNavMesh.Build(level);
            warm.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
        }
        Stats.Print("cells per explosion (radius 2)", (double)removed / Explosions, "count");
        Stats.Print("level mesh rebuild after an explosion median", Stats.Percentile(times, 0.5) / 1000.0, "ms");
        Stats.Print("level mesh rebuild after an explosion p95", Stats.Percentile(times, 0.95) / 1000.0, "ms");
        Stats.Print("level mesh rebuild after an explosion, worst", Stats.Percentile(times, 1.0) / 1000.0, "ms");
        // The first 100 of the 200 builds are left out as further warm-up; GetRange(100, 100)
        // keeps samples 100 to 199.
        Stats.Print("level mesh build, warmed, back to back, median", Stats.Percentile(warm.GetRange(WarmBuilds / 2, WarmBuilds / 2), 0.5) / 1000.0, "ms");
    }

    /// <summary>Times the whole fixed step from the first fixed update and the physics step from the last.</summary>
    [ExecutionOrder(int.MinValue)]
    private sealed class TickClock : Component
    {
        private long _tickStart;
        private long _tickBytes;

        public bool Recording { get; set; }

        public List<double> Ticks { get; } = new(8192);

        public List<double> PhysicsSteps { get; } = new(8192);

        public long Bytes { get; private set; }

        public int AllocatingSteps { get; private set; }

        public int Count { get; private set; }

        internal long PhysicsStart { get; set; }

        /// <summary>
        /// The partner clock sits on its own object, and its Clock has to be set here, before its
        /// first fixed update uses it.
        /// </summary>
        protected override void OnStart()
        {
            new GameObject(Runtime, "PhysicsClock").AddComponent<PhysicsClock>().Clock = this;
            StartRoutine(AfterEachStep());
        }

        /// <summary>
        /// Bytes are read before the time here and after it in the routine, so the cost of reading
        /// the byte counter stays out of the timed span.
        /// </summary>
        protected override void OnFixedUpdate()
        {
            _tickBytes = GC.GetAllocatedBytesForCurrentThread();
            _tickStart = Stopwatch.GetTimestamp();
        }

        private IEnumerator AfterEachStep()
        {
            while (true)
            {
                yield return WaitFixedStep.Instance;
                long end = Stopwatch.GetTimestamp();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - _tickBytes;
                if (!Recording)
                    continue;
                // The lists are filled after both end readings, so if one has to grow, its
                // allocation isn't charged to this step.
                Ticks.Add(Stopwatch.GetElapsedTime(_tickStart, end).TotalMicroseconds);
                PhysicsSteps.Add(Stopwatch.GetElapsedTime(PhysicsStart, end).TotalMicroseconds);
                Bytes += bytes;
                if (bytes > 0)
                    AllocatingSteps++;
                Count++;
            }
        }
    }

    /// <summary>
    /// Has the highest order value, so it runs after the other fixed updates and marks the moment
    /// just before the physics step.
    /// </summary>
    [ExecutionOrder(int.MaxValue)]
    private sealed class PhysicsClock : Component
    {
        public TickClock? Clock { get; set; }

        protected override void OnFixedUpdate() => Clock!.PhysicsStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// The ten characters, each walking a path to a random point of the surface and then another;
    /// one that falls off is replaced by a new one on the surface.
    /// </summary>
    private sealed class Squad : Component
    {
        /// <summary>
        /// One seeded generator serves spawn points and targets alike, so the result of a draw
        /// depends on the draws before it.
        /// </summary>
        private readonly Random _random = new(11);
        private readonly List<Walker> _walkers = new();
        private NavMesh _mesh = null!;

        public int Arrivals { get; private set; }

        public int Falls { get; private set; }

        public void Setup(NavMesh mesh, int count)
        {
            _mesh = mesh;
            for (int i = 0; i < count; i++)
                _walkers.Add(Spawn(i));
        }

        /// <summary>
        /// Wraps round: with ten walkers, index 13 gives the one at list index 3.
        /// </summary>
        public Vector3 Position(int index) => _walkers[index % _walkers.Count].Character.Transform.Position;

        protected override void OnFixedUpdate()
        {
            foreach (Walker walker in _walkers)
            {
                // A fallen character stays in the list, destroyed, until the next OnUpdate
                // replaces it.
                if (walker.Character.GameObject.IsDestroyed)
                    continue;
                if (walker.Steer())
                    continue;
                Arrivals++;
                walker.Aim(_mesh, NavMeshPoints.Random(_mesh, _random));
            }
        }

        protected override void OnUpdate()
        {
            // Uses an index because storing into a List during a foreach makes the next MoveNext
            // throw. The newcomer takes the same slot and so the same bot number.
            for (int i = 0; i < _walkers.Count; i++)
            {
                if (!_walkers[i].Character.GameObject.IsDestroyed)
                    continue;
                Falls++;
                _walkers[i] = Spawn(i);
            }
        }

        /// <summary>
        /// Needs _mesh, so Setup stores it first. The body is put 0.05 above a random surface
        /// point, and the walker is given a target before it is returned.
        /// </summary>
        private Walker Spawn(int index)
        {
            Character character = CharacterTemplates.CreateCharacter(Runtime, "Bot " + (index + 1), null, isUser: false);
            character.GetComponent<Rigidbody>()!.Position = NavMeshPoints.Random(_mesh, _random) + new Vector3(0f, 0.05f, 0f);
            character.Moveable = true;
            var walker = new Walker(character);
            walker.Aim(_mesh, NavMeshPoints.Random(_mesh, _random));
            return walker;
        }
    }

    /// <summary>Follows the corners of one path, as a bot does.</summary>
    private sealed class Walker(Character character)
    {
        private const float ReachedDistance = 0.4f;
        private readonly NavPath _path = new();
        private int _corner;

        public Character Character { get; } = character;

        public void Aim(NavMesh mesh, Vector3 target)
        {
            mesh.FindPath(Character.Transform.Position, target, _path);
            // Corner 0 is taken as the start of the path, so steering begins at 1. A path with no
            // corner or just one makes the next Steer return false.
            _corner = 1;
        }

        /// <summary>Steers towards the next corner; false once the path is walked or there is none.</summary>
        public bool Steer()
        {
            ReadOnlySpan<Vector3> corners = _path.Corners;
            Vector3 position = Character.Transform.Position;
            // A loop, so that several close corners are passed in one step. Offsets of 0.3 in X
            // and 0.2 in Z give about 0.36, under the limit of 0.4, so that corner counts as
            // reached.
            while (_corner < corners.Length && HorizontalDistance(corners[_corner], position) < ReachedDistance)
                _corner++;
            if (_corner >= corners.Length)
                return false;
            Character.LookAt(corners[_corner]);
            return true;
        }

        /// <summary>
        /// Leaves Y out, so a height difference between the character's position and the corner
        /// doesn't hold up the walk.
        /// </summary>
        private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
    }
}
