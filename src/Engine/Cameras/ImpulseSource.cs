using System.Numerics;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>Emits screen shakes that every <see cref="ImpulseListener"/> in range feels.</summary>
public sealed class ImpulseSource : Component
{
    /// <summary>Seconds until a shake has died out.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Oscillations per second.</summary>
    public float Frequency { get; set; } = 12f;

    /// <summary>Listeners this close to the impulse feel it at full strength.</summary>
    public float Radius { get; set; } = 20f;

    /// <summary>Distance beyond <see cref="Radius"/> over which the shake fades to nothing.</summary>
    public float Falloff { get; set; } = 30f;

    /// <summary>
    /// One shake from <paramref name="position"/>: listeners move back and forth along
    /// <paramref name="velocity"/>, up to its length in world units.
    /// </summary>
    public void GenerateImpulse(Vector3 position, Vector3 velocity)
    {
        if (Duration > 0f)
            ImpulseChannel.Of(Runtime).Add(new Impulse(position, velocity, Runtime.Time.TimeAsDouble, Duration, Frequency, Radius, Falloff));
    }
}
