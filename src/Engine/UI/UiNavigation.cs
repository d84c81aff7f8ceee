using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Where a keyboard or pad move goes among boxes on a screen, given in the order they were built.
/// Next and Previous follow that order and wrap round, as Tab does on a web page; a side goes to
/// the nearest box whose middle lies that way, off-axis distance counting double, and stays put
/// when there is none.
/// </summary>
public static class UiNavigation
{
    private const float OffAxisWeight = 2f;

    /// <summary>The index of the box the move lands on, or <paramref name="from"/> when it goes nowhere; -1 for no boxes.</summary>
    /// <param name="from">The selected box, or -1 for none: then any move lands on the first box.</param>
    public static int Step(IReadOnlyList<RectF> boxes, int from, MenuMove move)
    {
        if (boxes.Count == 0)
            return -1;
        if (from < 0 || from >= boxes.Count)
            return 0;
        return move switch
        {
            MenuMove.Next => (from + 1) % boxes.Count,
            MenuMove.Previous => (from - 1 + boxes.Count) % boxes.Count,
            MenuMove.Up => Nearest(boxes, from, new Vector2(0f, -1f)),
            MenuMove.Down => Nearest(boxes, from, new Vector2(0f, 1f)),
            MenuMove.Left => Nearest(boxes, from, new Vector2(-1f, 0f)),
            MenuMove.Right => Nearest(boxes, from, new Vector2(1f, 0f)),
            _ => from,
        };
    }

    private static int Nearest(IReadOnlyList<RectF> boxes, int from, Vector2 way)
    {
        Vector2 start = boxes[from].Center;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (i == from)
                continue;
            Vector2 d = boxes[i].Center - start;
            float along = Vector2.Dot(d, way);
            if (along <= 0.5f)
                continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = along + OffAxisWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
