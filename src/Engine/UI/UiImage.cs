using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>A solid or rounded rectangle with an optional outline, drop shadow and fill amount.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>Corner radius in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Drawn inside the box, in canvas units.</summary>
    public float OutlineThickness { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, 6f);

    /// <summary>How far the shadow fades out beyond the box, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 8f;

    public UiFill Fill { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnDraw(UiPainter painter, RectF rect)
    {
        if (ShadowColor.A > 0f)
            DrawShadow(painter, rect);
        switch (Fill)
        {
            case UiFill.Horizontal:
                if (_fillAmount > 0f)
                    painter.FillRoundedRect(rect with { Width = rect.Width * _fillAmount }, MathF.Min(CornerRadius, rect.Width * _fillAmount * 0.5f), Color);
                break;
            case UiFill.Radial:
                DrawRadial(painter, rect);
                break;
            default:
                painter.FillRoundedRect(rect, CornerRadius, Color);
                break;
        }
        if (OutlineThickness > 0f && OutlineColor.A > 0f)
            painter.StrokeRoundedRect(rect, CornerRadius, OutlineThickness, OutlineColor);
    }

    private void DrawShadow(UiPainter painter, RectF rect)
    {
        // A few widening, fading layers stand in for a blur.
        const int Layers = 4;
        var shadow = new RectF(rect.X + ShadowOffset.X, rect.Y + ShadowOffset.Y, rect.Width, rect.Height);
        for (int i = Layers; i >= 1; i--)
        {
            float grow = ShadowSoftness * i / Layers;
            var layer = new RectF(shadow.X - grow * 0.5f, shadow.Y - grow * 0.5f, shadow.Width + grow, shadow.Height + grow);
            painter.FillRoundedRect(layer, CornerRadius + grow * 0.5f, ShadowColor.MultiplyAlpha(1f / Layers));
        }
    }

    private void DrawRadial(UiPainter painter, RectF rect)
    {
        if (_fillAmount <= 0f)
            return;
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (CornerRadius >= half - 0.01f && MathF.Abs(rect.Width - rect.Height) < 0.01f)
        {
            painter.FillRing(rect.Center, 0f, half, 0f, 360f * _fillAmount, Color);
            return;
        }
        // A pie large enough to cover the corners, cut to the box.
        float reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f + 1f;
        painter.PushClip(rect);
        painter.FillRing(rect.Center, 0f, reach, 0f, 360f * _fillAmount, Color);
        painter.PopClip();
    }
}
