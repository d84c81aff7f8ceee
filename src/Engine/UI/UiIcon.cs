namespace Engine.UI;

/// <summary>One of the drawn icons, as large as fits its box and centred in it; <see cref="UiGraphic.Color"/> tints it.</summary>
public sealed class UiIcon : UiGraphic
{
    public UiIconKind Kind { get; set; }

    protected internal override void OnDraw(UiPainter painter, RectF rect) => IconPainter.Draw(painter, Kind, rect, Color);
}
