using System.Numerics;

namespace Engine.Rendering.Effects;

/// <summary>A point of a trail in world space and how many seconds ago its target was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
