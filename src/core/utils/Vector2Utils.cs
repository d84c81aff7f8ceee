using System;
using System.Numerics;

namespace orvel.core.Utils;

public static class Vector2Utils
{
    /// <summary>Where segments p1-p2 and p3-p4 cross, ends included; none for parallel or missing segments.</summary>
    public static Vector2? GetLineSegmentsIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        Vector2 r = p2 - p1;
        Vector2 s = p4 - p3;
        float denominator = r.X * s.Y - r.Y * s.X;
        if (Math.Abs(denominator) < 1e-12f)
            return null;
        Vector2 q = p3 - p1;
        float t = (q.X * s.Y - q.Y * s.X) / denominator;
        float u = (q.X * r.Y - q.Y * r.X) / denominator;
        if (t < 0f || t > 1f || u < 0f || u > 1f)
            return null;
        return p1 + t * r;
    }
}
