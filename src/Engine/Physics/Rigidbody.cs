using System;
using System.Numerics;
using Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes its object a moving body: dynamic (pushed by gravity and contacts) or kinematic (moved
/// by script only, pushing dynamic bodies aside and passing through static colliders). The
/// colliders on the same object are its shape. After each physics step the object's transform
/// follows the body; setting the transform (or <see cref="Position"/>) moves the body there at once.
/// </summary>
/// <remarks>
/// Bodies have no linear damping: a body thrown up at speed v rises v²/2g, less about v·dt/2
/// that the integrator's fixed step takes off, and one thrown without gravity keeps its speed.
/// A capsule never moves more than a couple of millimetres into a static unrotated box it was
/// clear of; against other shapes a fast body may end one step inside before contacts push it out.
/// Unless <see cref="CanSleep"/>, a body never sleeps.
/// </remarks>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _useGravity = true;
    private bool _canSleep;
    private Vector3 _velocity;
    private Vector3 _centerOfMass;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private bool _moving;
    private Vector3 _moveTarget;
    private JVector _velocityBeforeMove;
    private Action<Arbiter>? _onBeginCollide;

    /// <summary>Switching either way stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            if (Body == null)
                return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "Mass is positive and finite.");
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>
    /// The body never turns (characters never tip). Its colliders then keep the world's axes, and
    /// the object's rotation, its yaw, is the game's alone.
    /// </summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
                return;
            _freezeRotation = value;
            if (Body == null)
                return;
            Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            Quaternion rotation = value ? Quaternion.Identity : Transform.Rotation;
            Body.Orientation = rotation.ToJitter();
            _syncedRotation = Transform.Rotation;
            PlaceBody(Body);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Lets the body sleep after a second at rest. A sleeping body does not notice a trigger it
    /// lies in leave or arrive. Off by default: characters stand still often.
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body == null)
                return;
            Body.DeactivationTime = SleepDelay(value);
            if (!value)
                Body.SetActivationState(true);
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            if (Body != null)
                Body.Velocity = value.ToJitter();
            else
                _velocity = value;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Body == null)
                return Transform.Position;
            TakeUpTransform(Body);
            return Body.Position.ToNumerics() - CenterOfMassOffset(Body);
        }
        set
        {
            Transform.Position = value;
            if (Body == null)
                return;
            PlaceBody(Body);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Body == null || _freezeRotation)
                return Transform.Rotation;
            TakeUpTransform(Body);
            return Body.Orientation.ToNumerics();
        }
        set
        {
            Transform.Rotation = value;
            if (Body == null || _freezeRotation)
                return;
            Body.Orientation = Transform.Rotation.ToJitter();
            _syncedRotation = Transform.Rotation;
            PlaceBody(Body);
        }
    }

    /// <summary>
    /// Where the body's mass is centred, from the object's origin in the body's turned frame: the
    /// point that gravity pulls and the body turns about. Zero by default, the object's origin.
    /// </summary>
    /// <remarks>
    /// Changing it leaves the object where it is and moves the body's shapes against it. A body
    /// that never turns (<see cref="FreezeRotation"/>) keeps it along the world's axes.
    /// </remarks>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value)
                return;
            if (Body == null)
            {
                _centerOfMass = value;
                return;
            }
            TakeUpTransform(Body);
            _centerOfMass = value;
            PlaceBody(Body);
            Runtime.Physics.ReattachColliders(this);
        }
    }

    internal RigidBody? Body { get; private set; }

    /// <summary>Until the end of the first step after entering the world.</summary>
    internal bool FirstStep { get; private set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step, by velocity, so
    /// that contacts still hold it: walking into a wall stops at the wall. A kinematic body gets
    /// there exactly. While a dynamic body uses gravity only the horizontal part of the move is
    /// made; its vertical motion stays with gravity, jumps and contacts. After that step the body
    /// has the velocity it had before, so a move adds no lasting speed.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _moving = true;
        _moveTarget = position;
    }

    /// <summary>Changes the velocity at once, whatever the mass: a jump, a knock-back. Nothing for a kinematic body.</summary>
    public void AddVelocityChange(Vector3 change)
    {
        if (!_isKinematic)
            Velocity += change;
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable() => Runtime.Physics.Remove(this);

    internal override void OnDestroying() => Runtime.Physics.Remove(this);

    internal void Attach(RigidBody body)
    {
        Body = body;
        FirstStep = true;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.AffectedByGravity = _useGravity;
        body.DeactivationTime = SleepDelay(_canSleep);
        _syncedRotation = Transform.Rotation;
        if (!_freezeRotation)
            body.Orientation = _syncedRotation.ToJitter();
        PlaceBody(body);
        body.Velocity = _velocity.ToJitter();
        _onBeginCollide ??= arbiter => Runtime.Physics.OnBeginCollide(this, arbiter);
        body.BeginCollide += _onBeginCollide;
        UpdateMass();
    }

    internal void Detach()
    {
        _velocity = Body!.Velocity.ToNumerics();
        Body.BeginCollide -= _onBeginCollide;
        _moving = false;
        Body = null;
    }

    internal void UpdateMass() => Body?.SetMassInertia(_mass);

    /// <summary>Takes up a transform set by the game, then starts a pending move.</summary>
    internal void BeforeStep(float deltaTime)
    {
        RigidBody body = Body!;
        TakeUpTransform(body);
        if (!_moving)
            return;
        JVector velocity = body.Velocity;
        _velocityBeforeMove = velocity;
        JVector move = ((_moveTarget + CenterOfMassOffset(body)).ToJitter() - body.Position) * (1f / deltaTime);
        body.Velocity = MovesVertically ? move : new JVector(move.X, velocity.Y, move.Z);
    }

    /// <summary>
    /// A transform the game set since the last step moves the body there, so that reading the
    /// body between steps never answers a place the object has already left.
    /// </summary>
    private void TakeUpTransform(RigidBody body)
    {
        bool turned = false;
        if (!_freezeRotation)
        {
            Quaternion rotation = Transform.Rotation;
            if (rotation != _syncedRotation)
            {
                body.Orientation = rotation.ToJitter();
                _syncedRotation = rotation;
                turned = true;
            }
        }
        // Turning about the origin swings a centre of mass off it.
        if (Transform.Position != _syncedPosition || (turned && _centerOfMass != Vector3.Zero))
            PlaceBody(body);
    }

    internal void AfterStep()
    {
        RigidBody body = Body!;
        FirstStep = false;
        if (_moving)
        {
            _moving = false;
            body.Velocity = MovesVertically
                ? _velocityBeforeMove
                : new JVector(_velocityBeforeMove.X, body.Velocity.Y, _velocityBeforeMove.Z);
        }
        Transform.Position = body.Position.ToNumerics() - CenterOfMassOffset(body);
        _syncedPosition = Transform.Position;
        if (!_freezeRotation)
        {
            Transform.Rotation = body.Orientation.ToNumerics();
            _syncedRotation = Transform.Rotation;
        }
    }

    private bool MovesVertically => _isKinematic || !_useGravity;

    /// <summary>From the object's origin to the body's, which is its centre of mass.</summary>
    private Vector3 CenterOfMassOffset(RigidBody body) =>
        _centerOfMass == Vector3.Zero ? Vector3.Zero : Vector3.Transform(_centerOfMass, body.Orientation.ToNumerics());

    /// <summary>Puts the body where the object is, with its orientation as it stands.</summary>
    private void PlaceBody(RigidBody body)
    {
        _syncedPosition = Transform.Position;
        body.Position = (_syncedPosition + CenterOfMassOffset(body)).ToJitter();
    }

    private static TimeSpan SleepDelay(bool canSleep) => canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
}
