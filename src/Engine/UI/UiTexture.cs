using Engine.Drawing;

namespace Engine.UI;

/// <summary>An in-memory picture stretched over its box, tinted by its colour; nothing while it has none.</summary>
public sealed class UiTexture : UiGraphic
{
    public PixelTexture? Texture { get; set; }

    protected internal override void OnDraw(UiPainter painter, RectF rect)
    {
        if (Texture != null)
            painter.DrawTexture(Texture, rect, Color);
    }
}
