using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes the room the simulation library would otherwise make inside its steps when the world
/// and its bodies are created. A body's set of touching pairs is allocated the first time it
/// touches anything, so each block of an arena allocated (112 bytes) in the step a character
/// first touched it; a moving body's connections and island grow when characters meet; the
/// world's pair dictionary and arbiter pool grow with the most pairs touching at once; the solver
/// for deep contacts takes its buffers (35 KB, once per thread) the first time a capsule sinks
/// far into a block. The tree's table of pairs, walked whole every step, is made small instead.
/// </summary>
/// <remarks>
/// The library offers no capacities for a body's sets, nor a size for the tree's table of pairs:
/// they are reached by name, which ties this to the library's version, 2.13 (a renamed field
/// throws on the first body).
/// </remarks>
internal static class SimulationReserve
{
    // Ten characters on an arena keep about twenty pairs touching. The dictionary is split into
    // shards by a hash seeded per process, so this many pairs leave room in every shard.
    private const int WorldPairs = 256;

    // A character on a corner of four blocks, against a wall, among other characters.
    private const int BodyPairs = 16;

    // The characters of a crowd, touching one another.
    private const int BodyConnections = 8;

    // The tree pairs characters only with one another and with shapes outside the lattice: a
    // crowd of eighteen makes 153 pairs, and the table grows only past half full.
    private const int PairSlots = 1024;

    // The smallest set there is: what a block takes when first touched.
    private const int StaticPairs = 1;

    /// <summary>
    /// Fills the arbiter pool and sizes the pair dictionary, through pairs that are made and
    /// removed at once, and has the deep-contact solver take its buffers on this, the stepping, thread.
    /// </summary>
    public static void Reserve(World world)
    {
        ShrinkPairTable(world.DynamicTree);
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(1f);
        NarrowPhase.Collision(in sphere, in sphere, JQuaternion.Identity, JVector.Zero, out _, out _, out _, out _);

        RigidBody none = world.NullBody;
        var arbiters = new Arbiter[WorldPairs];
        // Keys from the top of the range, far from the ids the library counts up from one.
        for (int i = 0; i < arbiters.Length; i++)
            world.GetOrCreateArbiter(ulong.MaxValue - (ulong)i, ulong.MaxValue - WorldPairs - (ulong)i, none, none, out arbiters[i]);
        foreach (Arbiter arbiter in arbiters)
            world.Remove(arbiter);
    }

    public static void ReserveMoving(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(BodyPairs);
        List<RigidBody> connections = ConnectionsOf(body);
        if (connections.Capacity < BodyConnections)
            connections.Capacity = BodyConnections;
        BodiesOf(body.Island).EnsureCapacity(BodyConnections);
    }

    public static void ReserveStatic(RigidBody body) => ContactsOf(body).EnsureCapacity(StaticPairs);

    /// <summary>
    /// The tree's table of potential pairs starts at 16,384 slots and every step walks all of
    /// them, about ten microseconds however few pairs there are. Without pairs of two static
    /// shapes or of capsules and blocks (<see cref="TreePairs"/>) a match keeps a few dozen, so the
    /// empty table is swapped for a small one; it grows back to the library's size on its own
    /// should it ever fill half.
    /// </summary>
    private static void ShrinkPairTable(DynamicTree tree)
    {
        object pairs = Field(typeof(DynamicTree), "potentialPairs").GetValue(tree)!;
        FieldInfo slots = Field(pairs.GetType(), "Slots");
        Type pair = slots.FieldType.GetElementType()!;
        slots.SetValue(pairs, Array.CreateInstance(pair, PairSlots));
    }

    // The table's types are the library's own, out of reach of an accessor's signature.
    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(type.FullName, name);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
