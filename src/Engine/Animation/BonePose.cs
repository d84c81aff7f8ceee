using System.Numerics;

namespace Engine.Animation;

/// <summary>A bone's place and turn relative to its parent.</summary>
public readonly record struct BonePose(Vector3 LocalPosition, Quaternion LocalRotation);
