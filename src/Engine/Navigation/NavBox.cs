using System.Numerics;

namespace Engine.Navigation;

/// <summary>An axis-aligned block of the level, in world space.</summary>
public readonly record struct NavBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public static NavBox FromCenter(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);
}
