using System.Numerics;
using Engine.Objects;

namespace orvel.core.Utils;

/// <summary>Turns its object about its own axes by <see cref="Rotation"/> every <see cref="Time"/> seconds of game time.</summary>
public sealed class Rotator : Component
{
    /// <summary>Euler angles in degrees (see <see cref="Euler"/>).</summary>
    public Vector3 Rotation { get; set; } = new(0f, 10f, 0f);

    /// <summary>Seconds one <see cref="Rotation"/> takes.</summary>
    public float Time { get; set; } = 1f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Euler.ToRotation(Rotation * (Runtime.Time.DeltaTime / Time));
}
