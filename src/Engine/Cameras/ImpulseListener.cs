using System.Numerics;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>
/// Adds the shakes of impulse sources to the pose of the virtual camera on its object or, on
/// the brain's object, to the final camera pose. Shakes never enter the damping.
/// </summary>
public sealed class ImpulseListener : Component
{
    private ImpulseChannel? _channel;

    /// <summary>Scales the shakes this listener feels.</summary>
    public float Gain { get; set; } = 1f;

    internal Vector3 Sample(Vector3 position)
    {
        _channel ??= ImpulseChannel.Of(Runtime);
        return _channel.Sample(position, Runtime.Time.TimeAsDouble) * Gain;
    }
}
