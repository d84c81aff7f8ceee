using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The lattice blocks around a capsule, gathered from the static grid for a region somewhat
/// larger than it needs, so that most steps gather none.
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

    public void Gather(Vector3 min, Vector3 max, int latticeVersion, StaticGrid grid)
    {
        _min = min - new Vector3(Room);
        _max = max + new Vector3(Room);
        _version = latticeVersion;
        grid.CollectBlocks(_min, _max, Blocks);
    }
}
