using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace OrvelCore.Scripts.orvel.core.Utils.Physics;

/// <summary>On the first frame, moves the centre of mass of the body on its object to <see cref="CenterOfMass"/>.</summary>
/// <remarks>The engine's bodies are 3D: the point lies in the object's XY plane, as in a side view.</remarks>
public sealed class CenterOfMassHelper2D : Component
{
    /// <summary>From the object's origin, in its turned frame.</summary>
    public Vector2 CenterOfMass { get; set; }

    protected override void OnStart()
    {
        if (GetComponent<Rigidbody>() is { } body)
            body.CenterOfMass = new Vector3(CenterOfMass, 0f);
    }
}
