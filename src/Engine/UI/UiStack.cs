/*
 * Places active children one after another along Axis. ContentSize adds up their SizeDelta to tell
 * how large a box they need, while ArrangeChildren takes the box actually given, shrinks it by the
 * padding and hands each child its own part through UiCanvas.Arrange. Children that
 * UiCanvas.ActiveChild does not return take up neither space nor a gap.
 */
using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Children in a row or a column, <see cref="Spacing"/> apart.</summary>
public sealed class UiStack : UiLayoutGroup
{
    public UiAxis Axis { get; set; } = UiAxis.Vertical;

    public float Spacing { get; set; }

    /// <summary>Children take the full width (vertical stack) or share the width equally (horizontal one).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Children take the full height (horizontal stack) or share the height equally (vertical one).</summary>
    public bool ControlChildHeight { get; set; }

    protected override Vector2 ContentSize(UiRect node)
    {
        Transform t = node.Transform;
        // 0 selects X and 1 selects Y, so 1 - main is the cross axis. This agrees with
        // ArrangeChildren only while UiAxis.Vertical is not the enum's zero value.
        int main = (int)Axis == 0 ? 0 : 1;
        float along = 0f;
        float across = 0f;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (UiCanvas.ActiveChild(t, i) is not { } child)
                continue;
            along += Component(child.SizeDelta, main);
            across = MathF.Max(across, Component(child.SizeDelta, 1 - main));
            count++;
        }
        // Gaps lie only between children: heights 30, 50 and 20 with spacing 10 give 120. The Max
        // keeps an empty stack from counting minus one gap.
        along += Spacing * Math.Max(0, count - 1);
        return main == 0
            ? new Vector2(along + Padding.Horizontal, across + Padding.Vertical)
            : new Vector2(across + Padding.Horizontal, along + Padding.Vertical);
    }

    internal override void ArrangeChildren(UiCanvas canvas, UiRect node, RectF rect)
    {
        Transform t = node.Transform;
        RectF inner = Padding.Shrink(rect);
        bool vertical = Axis == UiAxis.Vertical;
        // Has to count the same children ActiveChild returns below, or the shares and gaps would
        // not add up.
        int count = CountActive(t);
        // With the main axis's Fit flag set, children keep their SizeDelta, the size ContentSize
        // adds up.
        bool shareMain = vertical ? ControlChildHeight && !FitHeight : ControlChildWidth && !FitWidth;
        bool fillCross = vertical ? ControlChildWidth : ControlChildHeight;
        float available = vertical ? inner.Height : inner.Width;
        float crossExtent = vertical ? inner.Width : inner.Height;
        // Three children in 320 units with spacing 10 get (320 - 20) / 3 = 100 each.
        float shared = count > 0 ? (available - Spacing * (count - 1)) / count : 0f;

        // The whole run is measured before anything is placed, because the starting cursor depends
        // on the slack left over. Shared children use up the available length, leaving no slack to
        // align.
        float total = 0f;
        for (int i = 0; i < t.ChildCount; i++)
            if (UiCanvas.ActiveChild(t, i) is { } child)
                total += shareMain ? shared : Component(child.SizeDelta, vertical ? 1 : 0);
        total += Spacing * Math.Max(0, count - 1);
        float cursor = vertical
            ? inner.Y + AlignOffset(inner.Height - total, VerticalAlignment)
            : inner.X + AlignOffset(inner.Width - total, HorizontalAlignment);

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (UiCanvas.ActiveChild(t, i) is not { } child)
                continue;
            float along = shareMain ? shared : Component(child.SizeDelta, vertical ? 1 : 0);
            // On the cross axis each child is aligned by itself, not as part of the run; a filling
            // child leaves no slack there.
            float across = fillCross ? crossExtent : Component(child.SizeDelta, vertical ? 0 : 1);
            RectF childRect;
            if (vertical)
            {
                float x = inner.X + AlignOffset(inner.Width - across, HorizontalAlignment);
                childRect = new RectF(x, cursor, across, along);
            }
            else
            {
                float y = inner.Y + AlignOffset(inner.Height - across, VerticalAlignment);
                childRect = new RectF(cursor, y, along, across);
            }
            canvas.Arrange(child, childRect);
            cursor += along + Spacing;
        }
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
