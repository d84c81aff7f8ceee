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
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Vector2 center = rect.Center;
        Vector2 back = center - tip * (radius * 0.6f);
        painter.FillTriangle(center + tip * radius, back + side * (radius * 0.8f), back - side * (radius * 0.8f), Color);
    }
}
