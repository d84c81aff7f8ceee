using System.Numerics;
using Engine.Objects;

namespace orvel.core.Utils;

/// <summary>
/// Holds its object's world rotation at its parent's local rotation as it was when the object
/// was created: a label on a character keeps the character's starting turn while it spins.
/// </summary>
/// <remarks>Without a parent it holds its own starting rotation.</remarks>
public sealed class LockRotation : Component
{
    private Quaternion _startRotation = Quaternion.Identity;

    protected override void OnCreate() => _startRotation = Transform.Parent?.LocalRotation ?? Transform.LocalRotation;

    protected override void OnUpdate() => Transform.Rotation = _startRotation;
}
