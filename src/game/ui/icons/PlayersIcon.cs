/*
 * Paints the same simple figure twice in a square centred in the given rectangle, the smaller and
 * fainter one first so that the front one overlaps it.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui.Icons;

/// <summary>Two figures, one before the other: the characters still in play.</summary>
public sealed class PlayersIcon : UiGraphic
{
    public PlayersIcon() => BlocksPointer = false;

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var origin = new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f);
        Figure(painter, origin, side, 0.64f, 0.82f, Color.WithAlpha(Color.A * 0.55f));
        Figure(painter, origin, side, 0.4f, 1f, Color);
    }

    private static void Figure(UiPainter painter, Vector2 origin, float side, float x, float size, Color color)
    {
        float s = side * size;
        // The head's height depends on size so that both figures stand on nearly one line: the
        // body ends 0.7 of s below the head's centre, at 0.98 of the side for size 1 and about
        // 0.984 for 0.82.
        var head = origin + new Vector2(x * side, side * (1f - 0.72f * size));
        painter.FillCircle(head, s * 0.17f, color);
        var body = new RectF(head.X - s * 0.27f, head.Y + s * 0.2f, s * 0.54f, s * 0.5f);
        painter.FillRoundedRect(body, s * 0.22f, color);
    }
}
