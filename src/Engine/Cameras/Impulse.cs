using System;
using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// One shake: an oscillation along <see cref="Velocity"/> that fades out over its duration,
/// at full strength within <see cref="Radius"/> of its position and gone <see cref="Falloff"/> further out.
/// </summary>
internal readonly record struct Impulse(
    Vector3 Position, Vector3 Velocity, double StartTime, float Duration, float Frequency, float Radius, float Falloff)
{
    public bool IsOver(double now) => now - StartTime >= Duration;

    public Vector3 Displacement(Vector3 listener, double now)
    {
        float age = (float)(now - StartTime);
        if (age < 0f || age >= Duration)
            return Vector3.Zero;
        float remaining = 1f - age / Duration;
        float wave = MathF.Sin(2f * MathF.PI * Frequency * age);
        return Velocity * (remaining * remaining * wave * Attenuation(Vector3.Distance(listener, Position)));
    }

    private float Attenuation(float distance)
    {
        if (distance <= Radius)
            return 1f;
        if (Falloff <= 0f || distance >= Radius + Falloff)
            return 0f;
        float t = (distance - Radius) / Falloff;
        return 1f - t * t * (3f - 2f * t);
    }
}
