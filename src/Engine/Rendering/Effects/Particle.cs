using System.Numerics;

namespace Engine.Rendering.Effects;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>The start size scaled by the size over life.</summary>
    public float Size;

    public Color StartColor;

    /// <summary>The start colour tinted by the colour over life.</summary>
    public Color Color;

    /// <summary>Tumbling of a cube particle: around <see cref="Axis"/>, radians.</summary>
    public Vector3 Axis;
    public float Angle;
    public float AngularSpeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
