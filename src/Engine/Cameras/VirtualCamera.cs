using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>
/// One framing the camera brain can show: a place relative to a followed object, a point to
/// aim at, damping for both, and a field of view. The brain shows the enabled virtual camera
/// with the highest <see cref="Priority"/>.
/// </summary>
/// <remarks>
/// Without a follow target the camera stands at its own object's position; without an aim
/// target it looks along its own object's rotation. The pose is worked out only while the
/// camera is live or blending out; a camera that was not shown in the previous frame starts
/// on its framing instead of gliding from where it was last.
/// </remarks>
public sealed class VirtualCamera : Component
{
    /// <summary>What is left of a sudden gap once the damping time has passed.</summary>
    private const float ResidualAfterDamping = 0.01f;

    private VirtualCameraRegistry? _registry;
    private int _priority;
    private bool _hasState;
    private int _updatedFrame;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;

    public int Priority
    {
        get => _priority;
        set
        {
            if (value > _priority && IsActiveAndEnabled)
                _registry?.MarkRaised(this);
            _priority = value;
        }
    }

    public Transform? FollowTarget { get; set; }

    /// <summary>The camera's place relative to the follow target, in <see cref="FollowSpace"/> axes.</summary>
    public Vector3 FollowOffset { get; set; }

    public FollowSpace FollowSpace { get; set; } = FollowSpace.World;

    /// <summary>Seconds to close 99 % of a jump of the follow target, per axis of <see cref="FollowSpace"/>; zero sticks to it.</summary>
    public Vector3 PositionDamping { get; set; }

    public Transform? AimTarget { get; set; }

    /// <summary>
    /// Added to the aim target's position: aim at a chest rather than the feet. In world axes, or
    /// in the aim target's own axes when <see cref="FollowSpace"/> is the target's, so a framing
    /// that puts the target off centre turns with it.
    /// </summary>
    public Vector3 AimOffset { get; set; }

    /// <summary>Seconds to turn 99 % of the way towards a new aim point; zero turns at once.</summary>
    public float AimDamping { get; set; }

    public float FieldOfView { get; set; } = 60f;

    /// <summary>The pose worked out in the last update, shake included.</summary>
    public CameraPose State { get; private set; } = new(Vector3.Zero, Quaternion.Identity, 60f);

    /// <summary>Recency among the enabled cameras, for ties of priority.</summary>
    internal long Recency { get; set; }

    /// <summary>The next update jumps onto the framing instead of damping towards it.</summary>
    public void ForgetPreviousState() => _hasState = false;

    protected override void OnEnable()
    {
        _registry = VirtualCameraRegistry.Of(Runtime);
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);

    internal void UpdateState(float deltaTime)
    {
        int frame = Runtime.Time.FrameCount;
        bool jump = !_hasState || frame - _updatedFrame > 1;
        _hasState = true;
        _updatedFrame = frame;

        Vector3 desired = Transform.Position;
        Quaternion space = Quaternion.Identity;
        Transform? follow = Existing(FollowTarget);
        if (follow != null)
        {
            if (FollowSpace == FollowSpace.Target)
                space = follow.Rotation;
            desired = follow.Position + Vector3.Transform(FollowOffset, space);
        }
        _position = jump ? desired : Damp(_position, desired, space, deltaTime);

        Quaternion aim = Transform.Rotation;
        Transform? aimTarget = Existing(AimTarget);
        if (aimTarget != null)
        {
            Vector3 offset = FollowSpace == FollowSpace.Target ? Vector3.Transform(AimOffset, aimTarget.Rotation) : AimOffset;
            Vector3 direction = aimTarget.Position + offset - _position;
            aim = direction.LengthSquared() > 1e-8f ? Transform.LookRotation(direction, Vector3.UnitY) : _rotation;
        }
        _rotation = jump ? aim : Quaternion.Slerp(_rotation, aim, Closing(AimDamping, deltaTime));

        Vector3 shake = GetComponent<ImpulseListener>() is { Enabled: true } listener ? listener.Sample(_position) : Vector3.Zero;
        State = new CameraPose(_position + shake, _rotation, FieldOfView);
    }

    private Vector3 Damp(Vector3 current, Vector3 desired, Quaternion space, float deltaTime)
    {
        Vector3 gap = Vector3.Transform(desired - current, Quaternion.Conjugate(space));
        Vector3 damping = PositionDamping;
        var closed = new Vector3(
            gap.X * Closing(damping.X, deltaTime),
            gap.Y * Closing(damping.Y, deltaTime),
            gap.Z * Closing(damping.Z, deltaTime));
        return current + Vector3.Transform(closed, space);
    }

    /// <summary>The share of the remaining gap closed in one step; frame-rate independent.</summary>
    private static float Closing(float damping, float deltaTime) =>
        damping > 0f ? 1f - MathF.Pow(ResidualAfterDamping, deltaTime / damping) : 1f;

    private static Transform? Existing(Transform? target) => target is { GameObject.IsDestroyed: false } ? target : null;
}
