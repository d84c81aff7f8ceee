/*
 * Keys an unordered pair of colliders for hash sets by sorting on Id, so ids (7, 3) and (3, 7)
 * give equal pairs.
 */
using System;

namespace Engine.Physics;

/// <summary>Two colliders in a fixed order, whichever way round they were met.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        (First, Second) = a.Id <= b.Id ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Contains(Collider collider) => First == collider || Second == collider;

    public bool Equals(ColliderPair other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    /// <summary>
    /// Hashes the ids, so neither may change while the pair sits in a set.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
}
