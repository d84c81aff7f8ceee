using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace orvel.core.Utils;

/// <summary>
/// Stretches its object along <see cref="axis"/> the faster its body moves and thins it across,
/// like a drop in flight: along = speed × <see cref="strength"/> + <see cref="bias"/>, across =
/// the length of the starting X and Y scale divided by along.
/// </summary>
/// <remarks>
/// At rest it keeps the last scale. The engine's bodies are 3D: only the X and Y of the velocity
/// count, as in a side view.
/// </remarks>
public sealed class ScaleByVelocity : Component
{
    private const float Rest = 1e-5f;

    public enum Axis
    {
        X = 0,
        Y = 1,
    }

    public float bias { get; set; } = 1f;

    public float strength { get; set; } = 1f;

    public Axis axis { get; set; } = Axis.Y;

    /// <summary>The body whose speed counts; the one on this object unless set.</summary>
    public Rigidbody? rigidbody { get; set; }

    /// <summary>The local X and Y scale on the first frame.</summary>
    public Vector2 startScale { get; private set; }

    protected override void OnCreate() => rigidbody ??= GetComponent<Rigidbody>();

    protected override void OnStart()
    {
        Vector3 scale = Transform.LocalScale;
        startScale = new Vector2(scale.X, scale.Y);
    }

    protected override void OnUpdate()
    {
        if (rigidbody is not { IsDestroyed: false } body)
            return;
        Vector3 velocity = body.Velocity;
        float speed = new Vector2(velocity.X, velocity.Y).Length();
        float along = speed * strength + bias;
        // At rest, or where a negative bias cancels the speed, there is no shape to take.
        if (speed < Rest || System.MathF.Abs(along) < Rest)
            return;
        float across = startScale.Length() / along;
        Transform.LocalScale = axis == Axis.X ? new Vector3(along, across, 1f) : new Vector3(across, along, 1f);
    }
}
