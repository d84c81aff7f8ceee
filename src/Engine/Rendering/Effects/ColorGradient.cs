/*
 * Keeps a colour ramp in two parallel arrays, filled once by the constructor, which throws on an
 * empty key list or a time lower than the one before it. Evaluate relies on both checks.
 */
using System;

namespace Engine.Rendering.Effects;

/// <summary>Colours along 0 to 1, blended straight between their keys.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <param name="keys">In rising time order, times in 0 to 1.</param>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Gradient keys must be in time order.", nameof(keys));
            _times[i] = keys[i].Time;
            _colors[i] = keys[i].Color;
        }
    }

    public static ColorGradient Solid(Color color) => new((0f, color));

    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>
    /// Finds the first key at or after t and blends towards it from the key before; outside the
    /// keys the end colours hold. Two keys at one time make a hard step: that exact time gives the
    /// earlier colour, anything just past it starts from the later.
    /// </summary>
    public Color Evaluate(float t)
    {
        if (t <= _times[0])
            return _colors[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (t <= _times[i])
            {
                float span = _times[i] - _times[i - 1];
                return Color.Lerp(_colors[i - 1], _colors[i], span > 0f ? (t - _times[i - 1]) / span : 1f);
            }
        }
        return _colors[^1];
    }
}
