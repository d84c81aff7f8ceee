/*
 * Holds four edge insets, which layout groups add to their content size and take off the box when
 * placing children.
 */
namespace Engine.UI;

/// <summary>Space kept free inside a box's edges, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public UiPadding(float all) : this(all, all, all, all) { }

    /// <summary>
    /// UiPadding(10, 4) puts 10 on both left and right, so Horizontal is 20.
    /// </summary>
    public UiPadding(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public RectF Shrink(RectF rect) => new(rect.X + Left, rect.Y + Top, rect.Width - Horizontal, rect.Height - Vertical);
}
