using System;
using System.Numerics;

namespace Engine.Desktop.Drawing;

/// <summary>Converts the canvas's pixel measures into what raylib's shape calls take.</summary>
internal static class ShapeMath
{
    /// <summary>How far a straight segment may stray from the true arc, in pixels.</summary>
    private const float ArcTolerance = 0.2f;

    private const int MaxSegments = 256;

    /// <summary>raylib's corner radius is <c>roundness * min(width, height) / 2</c>.</summary>
    public static float Roundness(float width, float height, float radius)
    {
        float shortSide = MathF.Min(width, height);
        if (shortSide <= 0f || radius <= 0f)
            return 0f;
        return MathF.Min(1f, 2f * radius / shortSide);
    }

    /// <summary>Straight segments for an arc of <paramref name="sweepDegrees"/> at <paramref name="radius"/> pixels.</summary>
    public static int ArcSegments(float radius, float sweepDegrees)
    {
        float sweep = MathF.Abs(sweepDegrees) * (MathF.PI / 180f);
        if (radius <= ArcTolerance || sweep <= 0f)
            return 1;
        float step = 2f * MathF.Acos(1f - ArcTolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 1, MaxSegments);
    }

    /// <summary>
    /// raylib strokes a rounded rectangle outside the given one; the canvas strokes inside its
    /// rectangle, so raylib gets the rectangle shrunk by the thickness. False when the stroke
    /// would cover the whole shape and a fill does the job.
    /// </summary>
    public static bool TryInsideStroke(RectF rect, float radius, float thickness, out RectF inner, out float innerRoundness)
    {
        inner = rect.Inset(thickness);
        innerRoundness = 0f;
        if (inner.Width <= 0f || inner.Height <= 0f)
            return false;
        innerRoundness = Roundness(inner.Width, inner.Height, radius - thickness);
        return true;
    }

    /// <summary>The canvas measures angles from the top, clockwise; raylib from the right, also clockwise on screen.</summary>
    public static float ToRaylibAngle(float canvasDegrees) => canvasDegrees - 90f;

    /// <summary>Twice the signed area of the triangle; negative when its corners run counter-clockwise on a Y-down screen.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
