using System.Numerics;
using Engine.Objects;

namespace orvel.core.Utils.LookAlongDirection;

/// <summary>
/// Measures how fast its object moves, once per physics step, and lets the subclass turn the
/// object along the way it goes.
/// </summary>
/// <remarks>
/// Enabling starts the measurement afresh from where the object is, so a teleport while it
/// was disabled does not read as a burst of speed.
/// </remarks>
public abstract class BaseLookAlongDirection : Component
{
    private Vector3 _previous;
    private Vector3 _velocity;

    /// <summary>Slower than this, in units per second, the object keeps its rotation.</summary>
    public float MinVelocity { get; set; } = 0.01f;

    /// <summary>Units per second over the last physics step.</summary>
    protected Vector3 Velocity => _velocity;

    protected override void OnEnable()
    {
        _previous = Transform.Position;
        Measure();
    }

    protected override void OnFixedUpdate() => Measure();

    /// <summary>Called after each measurement.</summary>
    protected abstract void UpdateVelocity();

    private void Measure()
    {
        Vector3 position = Transform.Position;
        _velocity = (position - _previous) / Runtime.Time.FixedDeltaTime;
        _previous = position;
        UpdateVelocity();
    }
}
