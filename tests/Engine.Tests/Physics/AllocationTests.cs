using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void TenCharactersWalkingJumpingAndProbingAllocateNothingPerStep()
    {
        var scene = new PhysicsScene();
        scene.Floor(16, 16);
        scene.WallAtX(14, 16, 2);
        var zone = new GameObject(scene.Runtime, "zone");
        zone.Transform.Position = new Vector3(7f, 1f, 4f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4f, 2f, 8f);
        trigger.IsTrigger = true;

        // Five lanes along X, two characters in each: back and forth over the seams and through
        // the trigger, bumping into each other and into the wall at the end, jumping now and then.
        var pacers = new Pacer[10];
        for (int i = 0; i < pacers.Length; i++)
        {
            bool east = i % 2 == 0;
            Rigidbody body = scene.Character(new Vector3(east ? 4f : 11f, 0f, 1.5f + i / 2 * 3f), $"character {i}");
            pacers[i] = scene.Add<Pacer>(body);
            pacers[i].Heading = east ? 1f : -1f;
            pacers[i].JumpEvery = 1.3f + 0.1f * i;
        }
        // Lists and pools, ours and the library's, grow first to what the scene needs.
        scene.Seconds(30f);

        AssertNothingAllocated(scene, 10f);
        int bumps = 0, triggers = 0, jumps = 0, near = 0;
        foreach (Pacer p in pacers)
            (bumps, triggers, jumps, near) = (bumps + p.Bumps, triggers + p.Triggers, jumps + p.Jumps, near + p.Near);
        Assert.True(bumps > 0 && triggers > 0 && jumps > 0 && near > 0, $"{bumps} bumps, {triggers} trigger events, {jumps} jumps, {near} seen near");
    }

    [Fact]
    public void CharactersReachingBlocksNoOneHasTouchedAllocateNothingInTheStep()
    {
        var scene = new PhysicsScene();
        scene.Floor(40, 4);
        var walkers = new Walker[2];
        for (int i = 0; i < walkers.Length; i++)
            walkers[i] = scene.Add<Walker>(scene.Character(new Vector3(1.5f, 0f, 1f + 2f * i), $"character {i}"));
        // Back and forth over the first few blocks: every kind of contact has come and gone once.
        for (int i = 0; i < 3; i++)
        {
            SetDirection(walkers, Vector3.UnitX);
            scene.Seconds(0.6f);
            SetDirection(walkers, -Vector3.UnitX);
            scene.Seconds(0.6f);
        }

        SetDirection(walkers, Vector3.UnitX);
        AssertNothingAllocated(scene, 5f);
        foreach (Walker walker in walkers)
            Assert.InRange(walker.Transform.Position.X, 20f, 40f);
    }

    /// <summary>
    /// Runs the scene for the whole time, in parts, and checks that in some part neither our code
    /// nor the library's step allocated (the runtime's own allocations come once).
    /// </summary>
    private static void AssertNothingAllocated(PhysicsScene scene, float seconds)
    {
        long ours = long.MaxValue, simulation = long.MaxValue;
        for (int part = 0; part < Allocations.Runs; part++)
        {
            long simulationBefore = scene.Physics.SimulationAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Seconds(seconds / Allocations.Runs);
            long theirs = scene.Physics.SimulationAllocatedBytes - simulationBefore;
            ours = Math.Min(ours, GC.GetAllocatedBytesForCurrentThread() - before - theirs);
            simulation = Math.Min(simulation, theirs);
        }
        Assert.Equal((0L, 0L), (ours, simulation));
    }

    private static void SetDirection(Walker[] walkers, Vector3 direction)
    {
        foreach (Walker walker in walkers)
            walker.Direction = direction;
    }

    /// <summary>Walks its lane back and forth, jumps now and then, probes the floor and looks for others around.</summary>
    private sealed class Pacer : Component, ICollisionHandler, ITriggerHandler
    {
        private readonly RaycastHit[] _near = new RaycastHit[4];
        private readonly Collider[] _blocks = new Collider[16];
        private Rigidbody? _body;
        private float _nextTurn = 1f;
        private float _nextJump;

        public float Heading { get; set; }

        public float JumpEvery { get; set; }

        public int Bumps { get; private set; }

        public int Near { get; private set; }

        public int Triggers { get; private set; }

        public int Jumps { get; private set; }

        public void OnCollisionBegin(in Collision collision)
        {
            if (collision.GameObject.Layer == PhysicsScene.CharacterLayer)
                Bumps++;
        }

        public void OnTriggerEnter(Collider other) => Triggers++;

        public void OnTriggerExit(Collider other) => Triggers++;

        protected override void OnFixedUpdate()
        {
            _body ??= GetComponent<Rigidbody>()!;
            float now = Runtime.Time.Time;
            if (now >= _nextTurn)
            {
                Heading = -Heading;
                _nextTurn = now + 1f;
            }
            Vector3 position = _body.Position;
            bool grounded = Runtime.Physics.Raycast(position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out _, 0.2f, LayerMask.Of(PhysicsScene.BlockLayer));
            Near += Runtime.Physics.SphereCastAll(position, 3f, Vector3.Zero, _near, 0f, LayerMask.Of(PhysicsScene.CharacterLayer)) - 1;
            Runtime.Physics.OverlapSphere(position, 1.5f, _blocks, LayerMask.Of(PhysicsScene.BlockLayer));
            if (grounded && now >= _nextJump)
            {
                _body.AddVelocityChange(new Vector3(0f, 5f - _body.Velocity.Y, 0f));
                _nextJump = now + JumpEvery;
                Jumps++;
            }
            _body.MovePosition(position + new Vector3(Heading * 5f * Runtime.Time.DeltaTime, 0f, 0f));
        }
    }
}
