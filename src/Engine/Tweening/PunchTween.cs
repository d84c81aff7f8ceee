using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// Swings a transform's local position, scale or rotation about its start and back: an
/// oscillation that dies away and ends exactly on the start.
/// </summary>
internal sealed class PunchTween : TimedTween
{
    private readonly Transform _transform;
    private readonly PunchKind _kind;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    public PunchTween(TweenRunner runner, Transform transform, PunchKind kind, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(runner, duration)
    {
        _transform = transform;
        _kind = kind;
        _strength = strength;
        _vibrato = vibrato;
        _elasticity = elasticity;
    }

    private protected override void Begin()
    {
        switch (_kind)
        {
            case PunchKind.Position:
                _startVector = _transform.LocalPosition;
                break;
            case PunchKind.Scale:
                _startVector = _transform.LocalScale;
                break;
            default:
                _startRotation = _transform.LocalRotation;
                break;
        }
    }

    private protected override void Render(int loop, float eased)
    {
        Vector3 offset = _strength * Swing(eased);
        switch (_kind)
        {
            case PunchKind.Position:
                _transform.LocalPosition = _startVector + offset;
                break;
            case PunchKind.Scale:
                _transform.LocalScale = _startVector + offset;
                break;
            default:
                _transform.LocalRotation = _startRotation * EulerAngles.ToQuaternion(offset);
                break;
        }
    }

    /// <summary>
    /// The share of the strength at progress <paramref name="t"/>: <c>vibrato</c> full waves under a
    /// linearly shrinking envelope; elasticity scales the swings past the start to the other side.
    /// </summary>
    private float Swing(float t)
    {
        float wave = MathF.Sin(t * _vibrato * 2f * MathF.PI);
        if (wave < 0f)
            wave *= _elasticity;
        return (1f - t) * wave;
    }
}
