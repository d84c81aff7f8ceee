using System.Collections.Generic;
using Engine.Core;

namespace Engine.Cameras;

/// <summary>The enabled virtual cameras of a runtime, with the order in which they were enabled or raised.</summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _sequence;

    public static VirtualCameraRegistry Of(Runtime runtime) =>
        runtime.Services.GetOrCreate(static () => new VirtualCameraRegistry());

    public void Add(VirtualCamera camera)
    {
        camera.Recency = ++_sequence;
        _cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    public void MarkRaised(VirtualCamera camera) => camera.Recency = ++_sequence;

    /// <summary>The highest priority; on a tie the one enabled or raised last.</summary>
    public VirtualCamera? Live()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            VirtualCamera c = _cameras[i];
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Recency > best.Recency))
                best = c;
        }
        return best;
    }
}
