using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The lattice blocks around a capsule, gathered from the world's tree for a region somewhat
/// larger than it needs, so that most steps need no tree query.
/// </summary>
internal sealed class NearbyBlocks
{
    // Half a unit of room lasts a walking character a few steps.
    private const float Room = 0.5f;

    private Vector3 _min;
    private Vector3 _max;
    private int _version = -1;

    public List<BoxCollider> Blocks { get; } = new(64);

    public bool Covers(Vector3 min, Vector3 max, int latticeVersion) =>
        latticeVersion == _version && Vector3.Min(min, _min) == _min && Vector3.Max(max, _max) == _max;

    public void Gather(Vector3 min, Vector3 max, int latticeVersion, DynamicTree tree, List<IDynamicTreeProxy> candidates)
    {
        _min = min - new Vector3(Room);
        _max = max + new Vector3(Room);
        _version = latticeVersion;
        var bounds = new JBoundingBox(_min.ToJitter(), _max.ToJitter());
        candidates.Clear();
        tree.Query(candidates, in bounds);
        Blocks.Clear();
        foreach (IDynamicTreeProxy proxy in candidates)
            if (proxy is IColliderShape { Collider: BoxCollider { InLattice: true } block })
                Blocks.Add(block);
        candidates.Clear();
    }
}
