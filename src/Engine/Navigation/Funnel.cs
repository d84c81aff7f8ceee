using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// String pulling through a run of portals on one level: the path is pulled tight like a
/// string and bends only at portal ends that it has to go around.
/// </summary>
internal static class Funnel
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Appends the corners strictly between <paramref name="start"/> and <paramref name="end"/>.
    /// Portals are given as left and right ends, as seen walking from start to end.
    /// </summary>
    public static void Pull(Vector2 start, Vector2 end, ReadOnlySpan<Vector2> lefts, ReadOnlySpan<Vector2> rights, List<Vector2> corners)
    {
        int last = lefts.Length + 1;
        Vector2 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i <= last; i++)
        {
            var l = i == last ? end : lefts[i - 1];
            var r = i == last ? end : rights[i - 1];

            if (Area(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Area(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed over the left: the path bends round the left end.
                    apex = left;
                    apexIndex = leftIndex;
                    Add(corners, apex, start);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Area(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Area(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Add(corners, apex, start);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
    }

    /// <summary>Twice the signed area of a, b, c on the ground plane: positive when c lies left of a→b.</summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Epsilon;

    private static void Add(List<Vector2> corners, Vector2 corner, Vector2 start)
    {
        var previous = corners.Count > 0 ? corners[^1] : start;
        if (!Same(previous, corner))
            corners.Add(corner);
    }
}
