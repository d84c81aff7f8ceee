using System;
using Engine.Rendering.Pictures;

namespace Engine.UI;

/// <summary>
/// A picture of a template, as large a square as fits its box and centred in it;
/// <see cref="UiGraphic.Color"/> tints it, so a dark tint makes a silhouette. Shows nothing until
/// the host has drawn the picture.
/// </summary>
public sealed class UiPicture : UiGraphic
{
    public UiPicture() => BlocksPointer = false;

    public TemplatePicture? Picture { get; set; }

    protected internal override void OnDraw(UiPainter painter, RectF rect)
    {
        if (Picture == null)
            return;
        float side = MathF.Min(rect.Width, rect.Height);
        painter.DrawPicture(Picture, new RectF(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side), Color);
    }
}
