using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Static unrotated boxes by position, so that each knows which of its faces lie flat against a
/// neighbour of the same size. Those faces are inside the arena's solid and nothing can touch them.
/// </summary>
internal sealed class BlockLattice
{
    // Positions are compared at 1/1024 of a unit: blocks placed by hand on a grid still meet.
    private const float Resolution = 1024f;

    private readonly Dictionary<(int, int, int), BoxCollider> _blocks = new();

    /// <summary>Changes whenever a block comes or goes.</summary>
    public int Version { get; private set; }

    public void Add(BoxCollider box, Vector3 center, Vector3 halfExtents)
    {
        if (!_blocks.TryAdd(Key(center), box))
            return;
        Version++;
        box.InLattice = true;
        box.LatticeCenter = center;
        box.HalfExtents = halfExtents;
        box.SharedFaces = 0;
        for (int face = 0; face < BlockFaces.Count; face++)
        {
            if (Neighbour(box, face) is { } neighbour && Key(neighbour.HalfExtents) == Key(halfExtents))
            {
                box.SharedFaces |= BlockFaces.Bit(face);
                neighbour.SharedFaces |= BlockFaces.Bit(BlockFaces.Opposite(face));
            }
        }
    }

    public void Remove(BoxCollider box)
    {
        if (!box.InLattice)
            return;
        Version++;
        for (int face = 0; face < BlockFaces.Count; face++)
            if ((box.SharedFaces & BlockFaces.Bit(face)) != 0 && Neighbour(box, face) is { } neighbour)
                neighbour.SharedFaces &= ~BlockFaces.Bit(BlockFaces.Opposite(face));
        _blocks.Remove(Key(box.LatticeCenter));
        box.InLattice = false;
        box.SharedFaces = 0;
    }

    private BoxCollider? Neighbour(BoxCollider box, int face)
    {
        Vector3 step = BlockFaces.Normal(face) * box.HalfExtents * 2f;
        return _blocks.GetValueOrDefault(Key(box.LatticeCenter + step));
    }

    private static (int, int, int) Key(Vector3 v) =>
        ((int)MathF.Round(v.X * Resolution), (int)MathF.Round(v.Y * Resolution), (int)MathF.Round(v.Z * Resolution));
}
