using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using orvel.core.Sound;
using orvel.game.Level.Botsv2.Helpers;

namespace orvel.game.Level;

public sealed partial class Character
{
    private const float _isGroundedDistanceForFallSound = 1.25f;
    private const float _isGroundedDistance = 0.1f;
    private const float _isGroundedForJumpDistance = 0.1f;
    private const float _canClimbingDistance = 0.25f;
    private const float LookAheadDistance = 0.25f;
    private const float ClimbDuration = 0.75f;
    private const float ClimbStepDuration = 0.25f;

    /// <summary>Per second: how fast the ground takes a slide's speed away.</summary>
    private const float GroundGrip = 12f;

    /// <summary>
    /// The ledge-top probe starts this much above its nominal height and behind the face, and
    /// reaches as far below the face probe: feet rest a millimetre or two inside the floor, and a
    /// ledge exactly at either end of the reach must be found.
    /// </summary>
    private const float ClimbSlack = 0.02f;

    private static readonly float[] _canClimbingUp = [0.25f, 1.25f];

    private bool _lastIsGrounded = true;
    private bool _lastIsGroundedForJump = true;
    private float _lastGroundedY;
    private bool _lastFallSoundedPlayed;
    private bool _isClimbing;
    private ClimbStage _climbStage;
    private float _climbTime;
    private Vector3 _climbFrom;
    private Vector3 _climbTo;
    private Vector3 _climbStep;
    private RaycastHit _tempRaycastHit;
    private float _height;

    public bool GetLasIsGrounded() => _lastIsGrounded;

    /// <summary>Ground within a tenth of a unit below the feet.</summary>
    public bool IsGrounded() => GroundBelow(Transform.Position, _isGroundedDistance);

    /// <summary>Ground below the point a quarter unit ahead of the feet.</summary>
    public bool IsGroundedForJump() => GroundBelow(Transform.Position + Transform.Forward * LookAheadDistance, _isGroundedForJumpDistance);

    public bool CanClimb() => ClimbGround().HasValue;

    /// <summary>A block face just ahead at a quarter unit above the feet, else at one and a quarter.</summary>
    public RaycastHit? ClimbGround()
    {
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        float reach = _collider.Radius + _canClimbingDistance;
        foreach (float height in _canClimbingUp)
        {
            if (Runtime.Physics.Raycast(position + new Vector3(0f, height, 0f), forward, out _tempRaycastHit, reach, GroundMask))
                return _tempRaycastHit;
        }
        return null;
    }

    /// <summary>One smooth steering step towards <paramref name="point"/>; from a standstill it only turns the character.</summary>
    public void LookAt(Vector3 point) => RaceBotHelper.UpdateMoveDirection(this, point);

    public void StartDancing() => _animator?.SetBool(IS_DANCING, true);

    public void StartPlayFall()
    {
        MatchManagers.Find<IMatchSounds>()?.PlayFall(this);
        _lastFallSoundedPlayed = true;
    }

    public void StopPlayFall(bool force)
    {
        if (!_lastFallSoundedPlayed)
            return;
        MatchManagers.Find<IMatchSounds>()?.StopFall(this, force);
        _lastFallSoundedPlayed = false;
    }

    /// <summary>
    /// Raises <see cref="OnDead"/> while the object still exists, then destroys it at once. The
    /// fall below the line shows the death effect; the bomb's blast brings its own.
    /// </summary>
    public void Kill(bool withDeathEffect)
    {
        if (GameObject.IsDestroyed)
            return;
        if (withDeathEffect && DeathEffect != null && CameraVisibility.IsVisible(_renderer))
        {
            GameObject effect = DeathEffect.Instantiate();
            effect.Transform.Position = Transform.Position;
            effect.SetActive(true);
            MatchManagers.Find<IMatchSounds>()?.PlayBoom(this);
        }
        OnDead.Invoke(this);
        GameObject.DestroyImmediate(GameObject);
    }

    public void CreateStartEffect()
    {
        if (StartEffect == null || !CameraVisibility.IsVisible(_renderer))
            return;
        StartEffect.Instantiate().Transform.Position = Transform.Position;
        MatchManagers.Find<SoundManager>()?.PlaySoundUI("Teleport");
    }

    /// <remarks>
    /// Positions are read from the transform: it follows the body after every step and also shows
    /// where the character was just placed, which the body only takes up in the next step.
    /// </remarks>
    protected override void OnFixedUpdate()
    {
        if (_climbStage != ClimbStage.None)
            AdvanceClimb();
        bool walked = Walk();
        bool grounded = IsGrounded();
        if (grounded && _climbStage == ClimbStage.None)
            DampSlide();
        if (grounded)
        {
            bool groundAhead = IsGroundedForJump();
            if (groundAhead)
                StopPlayFall(false);
            else if (_lastIsGroundedForJump)
                Jump();
            _lastIsGroundedForJump = groundAhead;
        }
        else
        {
            _lastIsGroundedForJump = false;
            if (!_lastFallSoundedPlayed && _lastGroundedY - Transform.Position.Y > _isGroundedDistanceForFallSound)
                StartPlayFall();
        }
        if (!_isClimbing && ClimbGround() is { } face)
            Climb(face);
        _lastIsGrounded = grounded;
        if (_animator != null)
        {
            _animator.SetBool(IS_WALKING, walked);
            _animator.SetBool(IS_GROUNDED, grounded);
        }
        if (Transform.Position.Y <= DeadLineY)
            Kill(true);
    }

    private bool Walk()
    {
        if (moveDirection.LengthSquared() < 1e-10f)
            return false;
        _rigidbody.Rotation = Transform.LookRotation(moveDirection, Vector3.UnitY);
        if (!Moveable)
            return false;
        _rigidbody.MovePosition(Transform.Position + Transform.Forward * (speed * Runtime.Time.FixedDeltaTime));
        return true;
    }

    /// <summary>
    /// The ground's grip: a shove from another character dies out within a few tenths of a
    /// second. The capsule itself has no friction (it would stick to walls), and a walk adds no
    /// lasting speed, so without this a bump would glide on until the character fell off.
    /// </summary>
    private void DampSlide()
    {
        Vector3 velocity = _rigidbody.Velocity;
        if (velocity.X == 0f && velocity.Z == 0f)
            return;
        float keep = MathF.Exp(-GroundGrip * Runtime.Time.FixedDeltaTime);
        _rigidbody.Velocity = new Vector3(velocity.X * keep, velocity.Y, velocity.Z * keep);
    }

    private bool GroundBelow(Vector3 feet, float reach) =>
        Runtime.Physics.Raycast(feet + Transform.Up * _height, -Vector3.UnitY, out _tempRaycastHit, _height + reach, GroundMask);

    private void Jump()
    {
        _rigidbody.AddVelocityChange(new Vector3(0f, jumpSpeed - _rigidbody.Velocity.Y, 0f));
        _animator?.SetTrigger(IS_JUMPING);
        MatchManagers.Find<IMatchSounds>()?.PlayJump(this);
        _lastGroundedY = Transform.Position.Y;
    }

    /// <summary>Up onto the ledge in 0.75 s, then a step of one body width onto it; kinematic and not moveable meanwhile.</summary>
    private void Climb(RaycastHit face)
    {
        // Down the face itself the probe would only graze the ledge's edge, so it starts just behind
        // the face. One that starts inside the block finds a wall taller than the reach, not a ledge.
        Vector3 above = face.Point - face.Normal * ClimbSlack + new Vector3(0f, 1f + ClimbSlack, 0f);
        bool topFound = Runtime.Physics.Raycast(above, -Vector3.UnitY, out RaycastHit top, 1f + 2f * ClimbSlack, GroundMask);
        if (topFound && top.Distance <= 0f)
            return;

        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        float radius = _collider.Radius;
        _rigidbody.IsKinematic = true;
        Moveable = false;
        Vector3 step = forward * (radius * 2f);
        float toFace = face.Distance - radius;
        Vector3 target = position + new Vector3(forward.X, 0f, forward.Z) * toFace;
        target.Y = topFound ? top.Point.Y : position.Y + forward.Y * toFace + 1f;

        _climbStage = ClimbStage.Up;
        _climbTime = 0f;
        _climbFrom = position;
        _climbTo = target;
        _climbStep = step;
        SetClimbing(true);
    }

    /// <summary>Moves the kinematic body along the climb, by fixed steps so that a climb allocates nothing.</summary>
    private void AdvanceClimb()
    {
        _climbTime += Runtime.Time.FixedDeltaTime;
        float duration = _climbStage == ClimbStage.Up ? ClimbDuration : ClimbStepDuration;
        float t = MathF.Min(_climbTime / duration, 1f);
        _rigidbody.Position = Vector3.Lerp(_climbFrom, _climbTo, t);
        if (t < 1f)
            return;
        if (_climbStage == ClimbStage.Up)
        {
            SetClimbing(false);
            _climbStage = ClimbStage.Step;
            _climbTime = 0f;
            _climbFrom = _climbTo;
            _climbTo += _climbStep;
            return;
        }
        _climbStage = ClimbStage.None;
        _rigidbody.IsKinematic = false;
        Moveable = true;
    }

    private void SetClimbing(bool climbing)
    {
        _isClimbing = climbing;
        _animator?.SetBool(IS_CLIMBING, climbing);
    }

    private enum ClimbStage
    {
        None,
        Up,
        Step,
    }
}
