using System.Collections.Generic;
using Engine.Drawing;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

public sealed partial class UiCanvas
{
    /// <summary>Canvas units between a selected control's edge and its ring.</summary>
    public const float SelectionRingGap = 6f;

    public const float SelectionRingWidth = 4f;

    private readonly List<UiSelectable> _selectables = new();
    private readonly List<RectF> _selectableBoxes = new();
    private UiSelectable? _selected;

    /// <summary>The control the keyboard and a pad act on, while it can still be pressed.</summary>
    public UiSelectable? Selected => _selected is { } s && CanSelect(s) ? s : null;

    /// <summary>The selected control wears a ring: on while the keyboard or a pad drives the canvas, off for the mouse.</summary>
    public bool ShowsSelection { get; set; }

    public Color SelectionRingColor { get; set; } = new(1f, 0.85f, 0.2f);

    public Color SelectionHaloColor { get; set; } = new(0.08f, 0.06f, 0.18f, 0.55f);

    /// <summary>Selects <paramref name="selectable"/> (none clears), scrolling a list that holds it to show it.</summary>
    public void Select(UiSelectable? selectable)
    {
        if (_selected == selectable)
            return;
        if (_selected != null)
            _selected.IsSelected = false;
        _selected = selectable;
        if (selectable == null)
            return;
        selectable.IsSelected = true;
        ScrollViewAbove(selectable.Rect)?.ScrollToItem(selectable.Rect);
    }

    /// <summary>
    /// Moves the selection (<see cref="UiNavigation"/>, the controls in the order they were built);
    /// with nothing selected yet it lands on <paramref name="start"/> if that can be pressed, else
    /// on the first control. False when nothing can be selected.
    /// </summary>
    public bool MoveSelection(MenuMove move, UiSelectable? start = null)
    {
        CollectSelectables();
        if (_selectables.Count == 0)
            return false;
        UiSelectable? current = Selected;
        if (current == null && start != null && _selectables.Contains(start))
        {
            Select(start);
            return true;
        }
        int from = current == null ? -1 : _selectables.IndexOf(current);
        Select(_selectables[UiNavigation.Step(_selectableBoxes, from, move)]);
        return true;
    }

    /// <summary>Whether anything on the canvas can be selected now.</summary>
    public bool HasSelectable()
    {
        CollectSelectables();
        return _selectables.Count > 0;
    }

    private bool CanSelect(UiSelectable selectable) =>
        selectable.IsActiveAndEnabled && selectable.IsInteractable && selectable.Rect.Canvas == this;

    private void CollectSelectables()
    {
        EnsureLayout();
        _selectables.Clear();
        _selectableBoxes.Clear();
        Collect(Root);
    }

    private void Collect(UiRect node)
    {
        var elements = node.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is UiSelectable selectable && CanSelect(selectable))
            {
                _selectables.Add(selectable);
                _selectableBoxes.Add(node.Rect);
                break;
            }
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (ActiveChild(t, i) is { } child)
                Collect(child);
    }

    /// <summary>A ring round the box with a gap, on a dark halo that shows it on light and dark alike.</summary>
    private void DrawSelectionRing(UiRect node, float opacity)
    {
        float corner = 0f;
        var elements = node.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is UiImage image)
            {
                corner = image.CornerRadius;
                break;
            }
        _painter.Tint = Color.White.MultiplyAlpha(opacity);
        float halo = SelectionRingWidth * 0.5f;
        float outer = SelectionRingGap + SelectionRingWidth;
        _painter.StrokeRoundedRect(Inflate(node.Rect, outer + halo), corner + outer + halo, SelectionRingWidth + 2f * halo, SelectionHaloColor);
        _painter.StrokeRoundedRect(Inflate(node.Rect, outer), corner + outer, SelectionRingWidth, SelectionRingColor);
    }

    private static RectF Inflate(RectF box, float by) => new(box.X - by, box.Y - by, box.Width + 2f * by, box.Height + 2f * by);
}
