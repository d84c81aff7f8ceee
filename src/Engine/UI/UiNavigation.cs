using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Where a keyboard or pad move goes among boxes on a screen. Next and Previous follow reading
/// order, row by row from the top and left to right in a row, and wrap round; a side goes to the
/// nearest box that way, off-axis distance counting double, and stops at the last one.
/// </summary>
/// <remarks>Keeps its scratch lists, so stepping allocates nothing once they have grown.</remarks>
public sealed class UiNavigation
{
    private const float OffAxisWeight = 2f;

    private readonly List<int> _order = new();
    private readonly List<bool> _placed = new();

    /// <summary>The index of the box the move lands on, or <paramref name="from"/> when it goes nowhere; -1 for no boxes.</summary>
    /// <param name="from">The selected box, or -1 for none: then any move lands on the first box in reading order.</param>
    public int Step(IReadOnlyList<RectF> boxes, int from, MenuMove move)
    {
        if (boxes.Count == 0)
            return -1;
        if (from < 0 || from >= boxes.Count)
            return FirstInReadingOrder(boxes);
        return move switch
        {
            MenuMove.Next => Neighbour(boxes, from, 1),
            MenuMove.Previous => Neighbour(boxes, from, -1),
            MenuMove.Up => Nearest(boxes, from, new Vector2(0f, -1f)),
            MenuMove.Down => Nearest(boxes, from, new Vector2(0f, 1f)),
            MenuMove.Left => Nearest(boxes, from, new Vector2(-1f, 0f)),
            MenuMove.Right => Nearest(boxes, from, new Vector2(1f, 0f)),
            _ => from,
        };
    }

    public int FirstInReadingOrder(IReadOnlyList<RectF> boxes)
    {
        if (boxes.Count == 0)
            return -1;
        SortInReadingOrder(boxes);
        return _order[0];
    }

    private int Neighbour(IReadOnlyList<RectF> boxes, int from, int step)
    {
        SortInReadingOrder(boxes);
        int at = _order.IndexOf(from);
        return _order[(at + step + _order.Count) % _order.Count];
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

    /// <summary>
    /// Rows from the top: the highest box left starts a row, which takes every box left whose
    /// middle lies within that box's height; each row runs from the left.
    /// </summary>
    private void SortInReadingOrder(IReadOnlyList<RectF> boxes)
    {
        _order.Clear();
        _placed.Clear();
        for (int i = 0; i < boxes.Count; i++)
            _placed.Add(false);
        while (_order.Count < boxes.Count)
        {
            int top = -1;
            for (int i = 0; i < boxes.Count; i++)
                if (!_placed[i] && (top < 0 || boxes[i].Y < boxes[top].Y || (boxes[i].Y == boxes[top].Y && boxes[i].X < boxes[top].X)))
                    top = i;
            RectF head = boxes[top];
            int rowStart = _order.Count;
            for (int i = 0; i < boxes.Count; i++)
            {
                float middle = boxes[i].Center.Y;
                if (_placed[i] || (i != top && (middle < head.Y || middle > head.Bottom)))
                    continue;
                _placed[i] = true;
                InsertByX(boxes, rowStart, i);
            }
        }
    }

    private void InsertByX(IReadOnlyList<RectF> boxes, int rowStart, int index)
    {
        int at = _order.Count;
        while (at > rowStart && boxes[_order[at - 1]].X > boxes[index].X)
            at--;
        _order.Insert(at, index);
    }
}
