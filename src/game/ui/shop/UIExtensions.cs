using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui;

/// <summary>Scroll positions as shares of what a scroll view can scroll: 0 at the start, 1 at the end.</summary>
public static class UIExtensions
{
    /// <summary>How far along the axis the view is scrolled, 0 to 1; 0 when the content fits.</summary>
    public static float GetNormalizedPosition(this UiScrollView scrollRect, UiAxis axis)
    {
        float hidden = Along(scrollRect.MaxOffset, axis);
        return hidden > 0f ? Along(scrollRect.Offset, axis) / hidden : 0f;
    }

    public static void SetNormalizedPosition(this UiScrollView scrollRect, UiAxis axis, float position)
    {
        Vector2 offset = scrollRect.Offset;
        float value = position * Along(scrollRect.MaxOffset, axis);
        scrollRect.Offset = axis == UiAxis.Horizontal ? offset with { X = value } : offset with { Y = value };
    }

    /// <summary>The position at which <paramref name="target"/>, a box in the content, sits in the middle of the view; never below 0.</summary>
    public static float GetNormalizedPosition(UiScrollView scrollRect, UiRect target, UiAxis axis)
    {
        scrollRect.Rect.Canvas?.UpdateLayout();
        UiRect view = scrollRect.Rect;
        RectF bounds = TransformBoundsTo(target, view);
        RectF local = new(0f, 0f, view.Rect.Width, view.Rect.Height);
        float offset = Along(local.Center, axis) - Along(bounds.Center, axis);
        float position = scrollRect.GetNormalizedPosition(axis) - NormalizeScrollDistance(scrollRect, (int)axis, offset);
        return position < 0f ? 0f : position;
    }

    /// <summary><paramref name="source"/>'s box as <paramref name="target"/> sees it, from its top-left corner.</summary>
    public static RectF TransformBoundsTo(UiRect source, UiRect target) =>
        new(source.Rect.X - target.Rect.X, source.Rect.Y - target.Rect.Y, source.Rect.Width, source.Rect.Height);

    /// <summary><paramref name="distance"/> as a share of the content's hidden length along the axis (0 horizontal, 1 vertical).</summary>
    public static float NormalizeScrollDistance(UiScrollView scrollRect, int axis, float distance)
    {
        float hidden = Along(scrollRect.MaxOffset, (UiAxis)axis);
        return hidden > 0f ? distance / hidden : 0f;
    }

    private static float Along(Vector2 value, UiAxis axis) => axis == UiAxis.Horizontal ? value.X : value.Y;
}
