using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Text in its box: wrapped at the box's width, aligned, optionally shrunk or grown to the
/// largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits, with
/// rich-text tags (see <see cref="RichText"/>). Sizes are canvas units of line height.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    private readonly TextLayout _layout = new();

    public UiLabel() => BlocksPointer = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public FontWeight Weight { get; set; }

    public HAlign HorizontalAlignment { get; set; } = HAlign.Center;

    public VAlign VerticalAlignment { get; set; } = VAlign.Middle;

    public bool Wrap { get; set; } = true;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 12f;

    public float MaxFontSize { get; set; } = 48f;

    public bool RichText { get; set; } = true;

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The layout of the last draw or <see cref="UpdateLayout"/>, in pixels.</summary>
    public TextLayout Layout => _layout;

    /// <summary>Lays the text out for its current box with <paramref name="measurer"/>, as drawing does.</summary>
    public void UpdateLayout(ICanvas2D measurer, float scale)
    {
        var settings = new TextSettings(FontSize * scale, AutoSize, MinFontSize * scale, MaxFontSize * scale,
            Wrap, RichText, Weight, HorizontalAlignment, VerticalAlignment, LineSpacing);
        _layout.Update(measurer, Text, settings, Rect.Rect.Size * scale);
    }

    /// <summary>The identifier of the link at <paramref name="position"/> (canvas units) as the label was last drawn; none where there is no link.</summary>
    public string? FindLink(Vector2 position)
    {
        float scale = Rect.Canvas?.Scale ?? 1f;
        return _layout.LinkAt((position - Rect.Rect.Position) * scale);
    }

    protected internal override void OnDraw(UiPainter painter, RectF rect)
    {
        UpdateLayout(painter.Canvas, painter.Scale);
        _layout.Draw(painter, painter.ToPixels(rect.Position), Color);
    }
}
