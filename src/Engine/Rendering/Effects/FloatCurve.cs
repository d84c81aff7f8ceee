/*
 * Keeps a piecewise-linear curve in two parallel arrays, filled once by the constructor, which
 * throws when there are no keys or when a time falls below the one before. Evaluate depends on
 * that order for its forward search.
 */
using System;

namespace Engine.Rendering.Effects;

/// <summary>A value over a particle's life, 0 at birth to 1 at death, straight between its keys.</summary>
public sealed class FloatCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <param name="keys">In rising time order, times in 0 to 1.</param>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Curve keys must be in time order.", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
    }

    public static FloatCurve Constant(float value) => new((0f, value));

    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>
    /// Before the first key and after the last the end values hold, which is why Constant needs
    /// just one key.
    /// </summary>
    public float Evaluate(float t)
    {
        if (t <= _times[0])
            return _values[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (t <= _times[i])
            {
                float span = _times[i] - _times[i - 1];
                // With keys (0, 0.5) and (0.3, 1), t = 0.15 gives f = 0.5 and a result of 0.75.
                float f = span > 0f ? (t - _times[i - 1]) / span : 1f;
                return _values[i - 1] + (_values[i] - _values[i - 1]) * f;
            }
        }
        return _values[^1];
    }
}
