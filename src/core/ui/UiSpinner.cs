using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.core.UI;

/// <summary>A turning arc that says "busy"; turns on real time so a frozen game still shows it.</summary>
public sealed class UiSpinner : UiGraphic
{
    public UiSpinner() => BlocksPointer = false;

    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    /// <summary>Ring thickness as a share of the radius.</summary>
    public float Thickness { get; set; } = 0.28f;

    public float DegreesPerSecond { get; set; } = 300f;

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Vector2 center = rect.Center;
        float inner = radius * (1f - Thickness);
        float start = Runtime.Time.UnscaledTime * DegreesPerSecond % 360f;
        painter.FillRing(center, inner, radius, 0f, 360f, TrackColor);
        painter.FillRing(center, inner, radius, start, start + 100f, Color);
    }
}
