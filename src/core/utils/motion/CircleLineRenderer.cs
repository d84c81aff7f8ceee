using System;
using System.Numerics;
using Engine.Objects;

namespace orvel.core.Utils;

/// <summary>
/// The points of an elliptic arc in its object's local XY plane, for a line to be drawn
/// through: <see cref="segments"/> + 1 points from <see cref="StartAngle"/> through
/// <see cref="EndAngle"/> more degrees, clockwise from +Y. It draws nothing itself.
/// </summary>
/// <remarks>
/// The points are worked out on the first frame and again on the frame after a parameter
/// changed. A step that would pass the end stops at it, so a short arc ends in repeated points.
/// </remarks>
public sealed class CircleLineRenderer : Component
{
    private const float ToRadians = MathF.PI / 180f;

    private Vector3[] _points = [];
    private bool _dirty = true;
    private int _segments = 50;
    private float _xradius = 1f;
    private float _yradius = 1f;
    private float _startAngle;
    private float _endAngle = 360f;

    public int segments
    {
        get => _segments;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Change(ref _segments, value);
        }
    }

    public float xradius
    {
        get => _xradius;
        set => Change(ref _xradius, value);
    }

    public float yradius
    {
        get => _yradius;
        set => Change(ref _yradius, value);
    }

    /// <summary>Degrees clockwise from +Y where the arc begins.</summary>
    public float StartAngle
    {
        get => _startAngle;
        set => Change(ref _startAngle, value);
    }

    /// <summary>How many degrees the arc spans from <see cref="StartAngle"/>.</summary>
    public float EndAngle
    {
        get => _endAngle;
        set => Change(ref _endAngle, value);
    }

    /// <summary>The arc in local space as of the last frame; empty before the first.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    protected override void OnUpdate()
    {
        if (_dirty)
            CreatePoints();
    }

    private void CreatePoints()
    {
        _dirty = false;
        if (_points.Length != _segments + 1)
            _points = new Vector3[_segments + 1];
        float step = 360f / _segments;
        float last = _startAngle + _endAngle;
        float angle = _startAngle;
        for (int i = 0; i < _points.Length; i++)
        {
            (float sin, float cos) = MathF.SinCos(angle * ToRadians);
            _points[i] = new Vector3(sin * _xradius, cos * _yradius, 0f);
            angle = MathF.Min(last, angle + step);
        }
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        _dirty = true;
    }
}
