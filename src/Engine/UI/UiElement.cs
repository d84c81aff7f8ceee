using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A part of a UI object: something drawn in its box, something that reacts to the pointer,
/// or something that arranges the children. Needs a <see cref="UiRect"/> on the same object.
/// Pointer positions are in canvas units.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? _rect;

    public UiRect Rect => _rect ??= GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"'{Name}' has a {GetType().Name} but no UiRect.");

    /// <summary>A press inside the box lands on this object instead of passing to what lies below.</summary>
    public virtual bool IsPointerTarget => false;

    /// <summary>Whether a press that lands on this object or its children is handed to this element.</summary>
    protected internal virtual bool TakesPress => false;

    protected internal virtual void OnDraw(UiPainter painter, RectF rect) { }

    protected internal virtual void OnPointerDown(Vector2 position) { }

    protected internal virtual void OnPointerDrag(Vector2 position) { }

    protected internal virtual void OnPointerUp(Vector2 position) { }

    /// <summary>The press was handed to someone else (a scroll view that started dragging).</summary>
    protected internal virtual void OnPointerCancel() { }
}
