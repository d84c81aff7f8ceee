using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The runtime's rigid-body world: its bodies and colliders, the fixed step that moves them
/// (run after the components' <c>OnFixedUpdate</c>, with collision and trigger callbacks at its
/// end) and queries. Single-threaded, like the rest of the runtime.
/// </summary>
/// <remarks>
/// The simulation itself is only built once the first body or collider arrives, and is let go
/// when the last one leaves (a scene unloaded), which frees its memory.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private const float AngularDamping = 0.005f;

    private readonly Runtime _runtime;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly BlockLattice _lattice = new();
    private readonly StaticGrid _grid = new();
    private readonly ContactFilter _filter;
    private readonly int[] _staticPerLayer = new int[32];
    private World? _world;
    private int _staticColliders;
    private int _staticLayers;
    private int _nextColliderId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _filter = new ContactFilter(this);
        _acceptRay = Accepts;
        _acceptShape = Accepts;
        _acceptSweep = Accepts;
        _collectRay = CollectRayHit;
        _collectSweep = CollectSweepHit;
    }

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null)
                _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>
    /// Bytes allocated inside the simulation library's steps, our contact callbacks included, and
    /// in the contacts with blocks registered with it before each step.
    /// Past a new world's first second (its buffers) there are none:
    /// what the library would grow later is made when the world and each body are created.
    /// </summary>
    internal long SimulationAllocatedBytes { get; private set; }

    internal StepTimings Timings { get; } = new();

    /// <summary>Pairs of shapes the world's tree keeps and walks every step.</summary>
    internal int PotentialPairs => _world?.DynamicTree.HashSetInfo.Count ?? 0;

    /// <summary>Slots of the table of those pairs, all walked every step.</summary>
    internal int PairSlots => _world?.DynamicTree.HashSetInfo.TotalSize ?? 0;

    internal void Step(float deltaTime)
    {
        if (_world == null)
            return;
        long t = Timings.Start();
        for (int i = 0; i < _rigidbodies.Count; i++)
            _rigidbodies[i].BeforeStep(deltaTime);
        Timings.End(StepTimings.Phase.BodySync, t);
        t = Timings.Start();
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rigidbody = _rigidbodies[i];
            if (!rigidbody.IsKinematic)
                MeetBlocks(rigidbody, deltaTime);
        }
        Timings.End(StepTimings.Phase.Blocks, t);
        t = Timings.Start();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(deltaTime, false);
        SimulationAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        Timings.End(StepTimings.Phase.WorldStep, t);
        t = Timings.Start();
        for (int i = 0; i < _rigidbodies.Count; i++)
            _rigidbodies[i].AfterStep();
        Timings.End(StepTimings.Phase.AfterSync, t);
        t = Timings.Start();
        CompareOverlaps();
        Timings.End(StepTimings.Phase.Overlaps, t);
        t = Timings.Start();
        DispatchEvents();
        Timings.End(StepTimings.Phase.Dispatch, t);
        Timings.EndStep(_world);
    }

    internal void Add(Collider collider)
    {
        if (collider.Shape != null || !MayEnter(collider))
            return;
        World world = Simulation();
        Transform transform = collider.Transform;
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        collider.Id = ++_nextColliderId;
        Rigidbody? owner = collider.GameObject.GetComponent<Rigidbody>();
        if (owner?.Body is { } body)
        {
            RigidBodyShape shape = collider.CreateShape(scale);
            collider.BodyOffset = collider.Center * scale - owner.CenterOfMass;
            if (collider.BodyOffset != Vector3.Zero)
                shape = new OffsetColliderShape(collider, shape, collider.BodyOffset.ToJitter());
            collider.Shape = shape;
            collider.AttachedRigidbody = owner;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.UpdateMass();
            return;
        }

        Vector3 center = transform.TransformPoint(collider.Center);
        Quaternion rotation = transform.Rotation;
        RigidBody own = world.CreateRigidBody();
        own.MotionType = MotionType.Static;
        // Asleep from the start: a block awake is moved through the tree every step.
        own.DeactivationTime = TimeSpan.Zero;
        SimulationReserve.ReserveStatic(own);
        own.Position = center.ToJitter();
        own.Orientation = rotation.ToJitter();
        collider.Shape = collider.CreateShape(scale);
        collider.BodyOffset = Vector3.Zero;
        collider.StaticBody = own;
        collider.StaticLayer = collider.GameObject.Layer;
        // Into the lattice before the tree sees the shape: the tree's pairs depend on it.
        if (collider is BoxCollider { IsTrigger: false } box && IsUnrotated(rotation))
            _lattice.Add(box, center, box.Size * scale * 0.5f);
        own.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        _grid.Add(collider);
        _staticColliders++;
        _staticPerLayer[collider.StaticLayer]++;
        _staticLayers |= 1 << collider.StaticLayer;
    }

    internal void Remove(Collider collider)
    {
        RigidBodyShape? shape = collider.Shape;
        if (shape == null)
            return;
        ForgetOverlaps(collider);
        if (collider.StaticBody is { } own)
        {
            _grid.Remove(collider);
            _world!.Remove(own);
            if (collider is BoxCollider box)
                _lattice.Remove(box);
            collider.StaticBody = null;
            _staticColliders--;
            if (--_staticPerLayer[collider.StaticLayer] == 0)
                _staticLayers &= ~(1 << collider.StaticLayer);
        }
        else if (collider.AttachedRigidbody is { Body: { } body } owner)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.UpdateMass();
        }
        collider.Shape = null;
        collider.AttachedRigidbody = null;
        ReleaseIfEmpty();
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body != null || !MayEnter(rigidbody))
            return;
        RigidBody body = Simulation().CreateRigidBody();
        body.Damping = (0f, AngularDamping);
        SimulationReserve.ReserveMoving(body);
        rigidbody.Attach(body);
        _rigidbodies.Add(rigidbody);

        // Colliders enabled before the body stood alone as static ones: they move with it now.
        IReadOnlyList<Component> components = rigidbody.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Shape: not null } collider)
            {
                Remove(collider);
                Add(collider);
            }
        }
    }

    /// <summary>Builds the shapes of a body's colliders again, placed against its centre of mass.</summary>
    internal void ReattachColliders(Rigidbody rigidbody)
    {
        IReadOnlyList<Component> components = rigidbody.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Shape: not null } collider && collider.AttachedRigidbody == rigidbody)
            {
                Remove(collider);
                Add(collider);
            }
        }
    }

    internal void Remove(Rigidbody rigidbody)
    {
        RigidBody? body = rigidbody.Body;
        if (body == null)
            return;
        IReadOnlyList<Component> components = rigidbody.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider collider && collider.AttachedRigidbody == rigidbody)
                Remove(collider);
        rigidbody.Detach();
        _world!.Remove(body);
        _rigidbodies.Remove(rigidbody);

        // A body taken off an object that stays leaves its colliders behind as static ones.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsActiveAndEnabled: true } collider)
                Add(collider);
        ReleaseIfEmpty();
    }

    /// <summary>A moving body's capsules: how near they may come to blocks this step, and their contacts with them.</summary>
    private void MeetBlocks(Rigidbody rigidbody, float deltaTime)
    {
        RigidBody body = rigidbody.Body!;
        // The world gives a body no gravity in its first step.
        Vector3 gravityStep = rigidbody.UseGravity && !rigidbody.FirstStep ? _gravity * deltaTime : Vector3.Zero;
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            if (body.Shapes[i] is IColliderShape { Collider: CapsuleCollider { IsTrigger: false } capsule })
            {
                BlockApproach.Limit(body, capsule, gravityStep, deltaTime, _lattice, _grid);
                // The contacts go into the library's own books.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                BlockContacts.Find(_world!, capsule, capsule.NearbyBlocks.Blocks);
                SimulationAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        }
    }

    private World Simulation()
    {
        if (_world == null)
        {
            _world = new World
            {
                Gravity = _gravity.ToJitter(),
                NarrowPhaseFilter = _filter,
            };
            // The arena's blocks never move, so the tree they were built into stays good; tidying
            // it a leaf a step cost more than the rest of the broad phase.
            _world.DynamicTree.EnableAutomaticOptimization = false;
            // Upright capsules on blocks settle in a few iterations; the library's 6 and 4 cost a
            // tenth of a step.
            _world.SolverIterations = (3, 1);
            // Before any shape arrives, or the tree would gather its pairs anew.
            _world.DynamicTree.Filter = TreePairs.Accepts;
            SimulationReserve.Reserve(_world);
        }
        return _world;
    }

    private void ReleaseIfEmpty()
    {
        if (_world == null || _rigidbodies.Count > 0 || _staticColliders > 0)
            return;
        _world.Dispose();
        _world = null;
        _grid.Clear();
        _overlaps.Clear();
        _previousOverlaps.Clear();
    }

    private static bool MayEnter(Component component)
    {
        if (component.IsDestroyed || component.DestroyQueued || !component.IsActiveAndEnabled || !component.GameObject.ActiveInHierarchy)
            return false;
        for (Transform? t = component.Transform; t != null; t = t.Parent)
            if (t.GameObject.PendingDestroy || t.GameObject.IsDestroyed)
                return false;
        return true;
    }

    private static bool IsUnrotated(Quaternion rotation) => MathF.Abs(rotation.W) > 0.99999f;
}
