using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Poses a humanoid <see cref="Rig"/> from its parameters (see <see cref="PoseParameters"/>):
/// dance, then climb, then a jump on its trigger, then fall when off the ground, walk, or idle.
/// A change of pose cross-fades over <see cref="CrossFadeDuration"/>.
/// </summary>
/// <remarks>
/// Runs in the per-frame update on game time, so the same parameters at the same times give
/// the same pose, and limb IK in the late update bends the arms afterwards. Every mapped bone
/// is set from its bind pose each frame; unmapped roles are skipped.
/// </remarks>
public sealed partial class Animator : Component
{
    private const float Tau = 2f * MathF.PI;

    private readonly HumanPose _target = new();
    private readonly HumanPose _fadeFrom = new();
    private readonly HumanPose _shown = new();
    private float _clock;
    private float _stateTime;
    private float _walkPhase;
    private float _fadeElapsed;
    private bool _fading;
    private bool _posed;

    /// <summary>The rig to pose; the one on this object unless set before creation.</summary>
    public Rig? Rig { get; set; }

    public float CrossFadeDuration { get; set; } = 0.15f;

    /// <summary>Strides per second at a <see cref="PoseParameters.Speed"/> of 1.</summary>
    public float StrideRate { get; set; } = 1.6f;

    public PoseState State { get; private set; } = PoseState.Idle;

    protected override void OnCreate() => Rig ??= GetComponent<Rig>();

    protected override void OnUpdate() => Advance(Runtime.Time.DeltaTime);

    private void Advance(float deltaTime)
    {
        _clock += deltaTime;
        _stateTime += deltaTime;
        bool jumped = _values[JumpingIndex] != 0f && !IsSet(DancingIndex) && !IsSet(ClimbingIndex);
        if (jumped)
            _values[JumpingIndex] = 0f;
        PoseState next = jumped ? PoseState.Jump : Choose();
        if (next != State || jumped)
            Enter(next);
        if (State == PoseState.Walk)
            _walkPhase += Tau * StrideRate * MathF.Max(0f, _values[SpeedIndex]) * deltaTime;

        Evaluate();
        if (_fading)
        {
            _fadeElapsed += deltaTime;
            float t = Math.Clamp(_fadeElapsed / CrossFadeDuration, 0f, 1f);
            _shown.Blend(_fadeFrom, _target, t * t * (3f - 2f * t));
            _fading = t < 1f;
        }
        else
        {
            _shown.CopyFrom(_target);
        }
        _posed = true;
        if (Rig != null)
            Apply(Rig);
    }

    private PoseState Choose()
    {
        if (IsSet(DancingIndex))
            return PoseState.Dance;
        if (IsSet(ClimbingIndex))
            return PoseState.Climb;
        if (State == PoseState.Jump && _stateTime < ProceduralPoses.JumpDuration)
            return PoseState.Jump;
        if (!IsSet(GroundedIndex))
            return PoseState.Fall;
        return IsSet(WalkingIndex) ? PoseState.Walk : PoseState.Idle;
    }

    private void Enter(PoseState next)
    {
        State = next;
        _stateTime = 0f;
        _walkPhase = 0f;
        _fading = _posed && CrossFadeDuration > 0f;
        _fadeElapsed = 0f;
        if (_fading)
            _fadeFrom.CopyFrom(_shown);
    }

    private void Evaluate()
    {
        switch (State)
        {
            case PoseState.Walk: ProceduralPoses.Walk(_target, _walkPhase); break;
            case PoseState.Jump: ProceduralPoses.Jump(_target, _stateTime); break;
            case PoseState.Fall: ProceduralPoses.Fall(_target, _stateTime); break;
            case PoseState.Climb: ProceduralPoses.Climb(_target, _stateTime); break;
            case PoseState.Dance: ProceduralPoses.Dance(_target, _stateTime); break;
            default: ProceduralPoses.Idle(_target, _clock); break;
        }
    }

    private void Apply(Rig rig)
    {
        for (int i = 0; i < Rig.BoneCount; i++)
        {
            Transform? bone = rig.Bone(i);
            if (bone == null)
                continue;
            BonePose bind = rig.BindPose(i);
            Quaternion inRig = rig.BindRotationInRig(i);
            // The pose turns in the rig's axes; conjugating by the bind rotation brings it into the bone's.
            bone.LocalRotation = bind.LocalRotation * Quaternion.Conjugate(inRig) * _shown.Rotations[i] * inRig;
            if (i == (int)HumanBone.Hips)
                bone.LocalPosition = bind.LocalPosition + Vector3.Transform(_shown.HipsOffset, bind.LocalRotation * Quaternion.Conjugate(inRig));
        }
    }
}
