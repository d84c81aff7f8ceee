using System;
using System.Collections.Generic;

namespace Engine.Drawing;

/// <summary>Nested clip rectangles; each pushed one is cut down to the one below it.</summary>
public sealed class ClipStack
{
    private readonly List<RectF> _stack = new();

    public int Depth => _stack.Count;

    /// <summary>The rectangle drawing is limited to, or null when nothing clips.</summary>
    public RectF? Current => _stack.Count == 0 ? null : _stack[^1];

    public RectF Push(RectF rect)
    {
        RectF clip = _stack.Count == 0 ? rect : Intersect(_stack[^1], rect);
        _stack.Add(clip);
        return clip;
    }

    /// <summary>Returns the clip in force after the pop.</summary>
    public RectF? Pop()
    {
        if (_stack.Count == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        _stack.RemoveAt(_stack.Count - 1);
        return Current;
    }

    public static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right);
        float bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
