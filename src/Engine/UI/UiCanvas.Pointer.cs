/*
 * Routes pointer events to the canvas's elements and keeps track of the hovered control. A press
 * finds the topmost blocking node, then walks up its parents for an element to press and a scroll
 * view that may take over; later drags and the release go to whichever holds the press. Handlers
 * return true when the canvas has used the event. Hover is worked out separately in each late
 * update and is off while a press is active. Screen pixels are divided by Scale before they reach
 * elements.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

public sealed partial class UiCanvas
{
    /// <summary>Canvas units a press must travel before a scroll view takes it over from a button.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// True from a press that hit something until its release or cancel, even if no element took
    /// it, so the canvas still claims the drag and release.
    /// </summary>
    private bool _pressActive;
    private UiElement? _pressTarget;
    private UiScrollView? _dragTarget;
    /// <summary>
    /// True once the scroll view owns the press, which stops the takeover from happening twice.
    /// </summary>
    private bool _dragging;
    private Vector2 _pressStart;
    private UiSelectable? _hovered;

    /// <summary>The topmost object under <paramref name="screenPosition"/> (pixels) that stops presses, if any.</summary>
    public UiRect? HitTest(Vector2 screenPosition)
    {
        // The test reads node rectangles, so the layout must be current first.
        EnsureLayout();
        return HitTestNode(Root, screenPosition / Scale);
    }

    public override bool HandlePointer(in PointerEvent pointerEvent)
    {
        switch (pointerEvent.Kind)
        {
            case PointerEventKind.Down:
                return PointerDown(pointerEvent.Position);
            case PointerEventKind.Drag:
                if (!_pressActive)
                    return false;
                PointerDrag(pointerEvent.Position / Scale);
                return true;
            case PointerEventKind.Up:
                if (!_pressActive)
                    return false;
                PointerUp(pointerEvent.Position / Scale);
                return true;
            case PointerEventKind.Wheel:
                return Wheel(pointerEvent.Position, pointerEvent.WheelDelta);
            default:
                return false;
        }
    }

    protected override void OnLateUpdate() => UpdateHover();

    protected override void OnDisable()
    {
        // Lets the pressed element drop its pressed state, since no release will reach it once the
        // canvas is off.
        CancelPress();
        SetHovered(null);
    }

    private bool PointerDown(Vector2 screenPosition)
    {
        // Ends a press whose release never arrived before a new one replaces it.
        CancelPress();
        UiRect? hit = HitTest(screenPosition);
        if (hit == null)
            return false;
        Vector2 position = screenPosition / Scale;
        _pressActive = true;
        _pressStart = position;
        _pressTarget = PressTargetAbove(hit);
        _dragTarget = ScrollViewAbove(hit);
        // A press directly on the scroll view needs no takeover, so it drags from the first
        // movement without the threshold.
        _dragging = _pressTarget != null && _pressTarget == _dragTarget;
        _pressTarget?.OnPointerDown(position);
        return true;
    }

    private void PointerDrag(Vector2 position)
    {
        if (!_dragging && _dragTarget != null && Vector2.Distance(position, _pressStart) >= DragThreshold)
        {
            // The finger is moving the list, not pressing the row's button.
            _pressTarget?.OnPointerCancel();
            _pressTarget = _dragTarget;
            _dragging = true;
            // The scroll view gets the original press point, so the distance covered before the
            // takeover counts as scrolling. With Scale 2 the takeover comes after 20 pixels.
            _dragTarget.OnPointerDown(_pressStart);
        }
        _pressTarget?.OnPointerDrag(position);
    }

    private void PointerUp(Vector2 position)
    {
        // State is cleared before the element is told, so a click handler that disables this
        // canvas does not also cancel the finished press.
        UiElement? target = _pressTarget;
        _pressActive = false;
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        target?.OnPointerUp(position);
    }

    private bool Wheel(Vector2 screenPosition, float delta)
    {
        UiRect? hit = HitTest(screenPosition);
        if (hit == null)
            return false;
        ScrollViewAbove(hit)?.Wheel(delta);
        // Claimed even without a scroll view, so the wheel does not pass through a panel to
        // whatever lies behind it.
        return true;
    }

    private void CancelPress()
    {
        if (_pressActive)
            _pressTarget?.OnPointerCancel();
        _pressActive = false;
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
    }

    /// <summary>
    /// Searches depth first, with later siblings and children ahead of the node itself. Children
    /// that stick out of their parent can still be hit unless the parent clips, and a group that
    /// does not block pointers hides its whole subtree from the test.
    /// </summary>
    private UiRect? HitTestNode(UiRect node, Vector2 position)
    {
        if (node.Group is { IsActiveAndEnabled: true, BlocksPointer: false })
            return null;
        bool inside = node.Rect.Contains(position);
        bool clips = node.ClipChildren || node.ScrollView is { IsActiveAndEnabled: true };
        if (inside || !clips)
        {
            Transform t = node.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
                if (ActiveChild(t, i) is { } child && HitTestNode(child, position) is { } hit)
                    return hit;
        }
        if (!inside)
            return null;
        var elements = node.Elements;
        // A node without an active element that wants the pointer lets it through, so empty layout
        // boxes do not block.
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is { IsActiveAndEnabled: true } e && (e.IsPointerTarget || e.TakesPress))
                return node;
        return null;
    }

    /// <summary>The nearest element on the hit object or above it that wants presses and may have them.</summary>
    private UiElement? PressTargetAbove(UiRect hit)
    {
        for (UiRect? node = hit; node != null; node = node == Root ? null : node.ParentRect)
        {
            var elements = node.Elements;
            // A control that is not interactable is passed over and the walk goes on, so a list
            // can still be dragged by a disabled button in it.
            for (int i = 0; i < elements.Count; i++)
                if (elements[i] is { IsActiveAndEnabled: true, TakesPress: true } e && (e is not UiSelectable s || s.IsInteractable))
                    return e;
        }
        return null;
    }

    /// <summary>
    /// Starts at the hit node itself, so with nested lists the innermost one scrolls.
    /// </summary>
    private UiScrollView? ScrollViewAbove(UiRect hit)
    {
        for (UiRect? node = hit; node != null; node = node == Root ? null : node.ParentRect)
            if (node.ScrollView is { IsActiveAndEnabled: true } scroll)
                return scroll;
        return null;
    }

    /// <summary>Hover follows the pointer on the topmost canvas that has something under it.</summary>
    private void UpdateHover()
    {
        InputState input = Runtime.Input;
        // Nothing hovers without a pointer, and the hit test would lay the canvas out for nobody.
        if (!input.HasPointer)
            return;
        if (!IsShown)
        {
            SetHovered(null);
            return;
        }
        if (_pressActive || input.PointerDown)
        {
            SetHovered(null);
            return;
        }
        Vector2 position = input.PointerPosition;
        UiRect? hit = HitTest(position);
        if (hit == null || CoveredByCanvasAbove(position))
        {
            SetHovered(null);
            return;
        }
        // The nearest press target may be something other than a selectable, such as a scroll
        // view; the cast then gives null and clears the hover.
        SetHovered(PressTargetAbove(hit) as UiSelectable);
    }

    /// <summary>
    /// Walks the overlays from the end of the list down to this canvas; those met first count as
    /// lying above it.
    /// </summary>
    private bool CoveredByCanvasAbove(Vector2 position)
    {
        var overlays = Runtime.Overlays.Items;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            Overlay overlay = overlays[i];
            if (overlay == this)
                return false;
            if (overlay is UiCanvas { IsShown: true } above && above.HitTest(position) != null)
                return true;
        }
        return false;
    }

    private void SetHovered(UiSelectable? selectable)
    {
        // Leaves the IsHovered setters alone while the hover stays the same, as this runs in each
        // late update.
        if (_hovered == selectable)
            return;
        if (_hovered != null)
            _hovered.IsHovered = false;
        _hovered = selectable;
        if (selectable != null)
            selectable.IsHovered = true;
    }
}
