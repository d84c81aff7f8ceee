using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object, ignoring their anchors; a child keeps its
/// <see cref="UiRect.SizeDelta"/> as its size unless the group controls that side.
/// Fitting to the content sets the object's own <see cref="UiRect.SizeDelta"/> on that side,
/// so it is meant for sides whose anchors meet.
/// </summary>
public abstract class UiLayoutGroup : UiElement
{
    public UiPadding Padding { get; set; }

    public HAlign HorizontalAlignment { get; set; } = HAlign.Left;

    public VAlign VerticalAlignment { get; set; } = VAlign.Top;

    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    internal void FitToContent(UiRect node)
    {
        if (!FitWidth && !FitHeight)
            return;
        Vector2 content = ContentSize(node);
        Vector2 size = node.SizeDelta;
        node.SizeDelta = new Vector2(FitWidth ? content.X : size.X, FitHeight ? content.Y : size.Y);
    }

    /// <summary>The size the children take with the padding, in canvas units.</summary>
    protected abstract Vector2 ContentSize(UiRect node);

    internal abstract void ArrangeChildren(UiCanvas canvas, UiRect node, RectF rect);

    protected static float AlignOffset(float free, HAlign alignment) => alignment switch
    {
        HAlign.Center => free * 0.5f,
        HAlign.Right => free,
        _ => 0f,
    };

    protected static float AlignOffset(float free, VAlign alignment) => alignment switch
    {
        VAlign.Middle => free * 0.5f,
        VAlign.Bottom => free,
        _ => 0f,
    };

    protected static int CountActive(Transform t)
    {
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (UiCanvas.ActiveChild(t, i) != null)
                count++;
        return count;
    }

    protected static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
}
