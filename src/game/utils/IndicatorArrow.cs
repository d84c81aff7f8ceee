using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Utils;

/// <summary>A triangle filling its box that points along <see cref="Angle"/>; UI boxes cannot turn, so the arrow turns itself.</summary>
public sealed class IndicatorArrow : UiGraphic
{
    public IndicatorArrow() => BlocksPointer = false;

    /// <summary>Degrees counter-clockwise as seen on the screen; 0 points up.</summary>
    public float Angle { get; set; }

    /// <summary>The triangle's size as a share of the box's half side.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>How far the triangle sits from the box's centre toward its tip, as a share of the box's half side: a tip that sticks out of something round under it.</summary>
    public float Offset { get; set; }

    /// <summary>The unit screen direction of the tip, Y down.</summary>
    public Vector2 Direction
    {
        get
        {
            (float sin, float cos) = MathF.SinCos(Angle * (MathF.PI / 180f));
            return new Vector2(-sin, -cos);
        }
    }

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        Vector2 tip = Direction;
        var side = new Vector2(-tip.Y, tip.X);
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float radius = half * Size;
        Vector2 center = rect.Center + tip * (half * Offset);
        Vector2 back = center - tip * (radius * 0.6f);
        painter.FillTriangle(center + tip * radius, back + side * (radius * 0.8f), back - side * (radius * 0.8f), Color);
    }
}
