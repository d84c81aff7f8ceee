using System.Numerics;
using Engine.Objects;

namespace DefaultNamespace;

/// <summary>Keeps its object unturned in the world however its parents turn.</summary>
public sealed class ForceRotationIdentity : Component
{
    protected override void OnUpdate() => Transform.Rotation = Quaternion.Identity;
}
