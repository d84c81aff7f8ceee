using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Its object's box is a viewport that clips <see cref="Content"/>, a child moved by dragging,
/// the mouse wheel and inertia, and held between its ends. <see cref="Offset"/> is how far the
/// content is scrolled: 0 shows its top-left corner.
/// </summary>
public sealed class UiScrollView : UiElement
{
    /// <summary>Seconds a dragging finger must rest for its release to start no glide.</summary>
    private const float StopAfterRest = 0.05f;

    private Vector2 _offset;
    private Vector2 _maxOffset;
    private Vector2 _velocity;
    private Vector2 _dragStartOffset;
    private Vector2 _dragStartPointer;
    private Vector2 _lastFrameOffset;
    private float _stillTime;
    private bool _dragging;

    public UiRect? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Fraction of the release speed left after one second of gliding.</summary>
    public float Deceleration { get; set; } = 0.05f;

    public Vector2 Offset
    {
        get => _offset;
        set => _offset = Clamp(value);
    }

    /// <summary>The largest offset the content's size allows, as of the last layout.</summary>
    public Vector2 MaxOffset => _maxOffset;

    public Vector2 Velocity => _velocity;

    public override bool IsPointerTarget => true;

    protected internal override bool TakesPress => true;

    /// <summary>Scrolls the least distance that shows all of <paramref name="item"/>, a box inside the content.</summary>
    public void ScrollToItem(UiRect item)
    {
        UiCanvas? canvas = Rect.FindCanvas();
        if (Content == null || canvas == null)
            return;
        canvas.UpdateLayout();
        RectF viewport = Rect.Rect;
        RectF content = Content.Rect;
        RectF target = item.Rect;
        // Where the item sits in the content, whatever the current offset.
        float top = target.Y - content.Y;
        float left = target.X - content.X;
        Vector2 offset = _offset;
        if (Vertical)
            offset.Y = ShowSpan(offset.Y, top, target.Height, viewport.Height);
        if (Horizontal)
            offset.X = ShowSpan(offset.X, left, target.Width, viewport.Width);
        _velocity = Vector2.Zero;
        _offset = Clamp(offset);
        canvas.UpdateLayout();
    }

    /// <summary>The <paramref name="index"/>th child of the content.</summary>
    public void ScrollToItem(int index)
    {
        if (Content == null || index < 0 || index >= Content.Transform.ChildCount)
            return;
        if (Content.Transform.GetChild(index).GameObject.GetComponent<UiRect>() is { } item)
            ScrollToItem(item);
    }

    /// <summary>Called by layout: the content's box moved by the offset, which is held to the new ends first.</summary>
    internal RectF PlaceContent(RectF viewport, RectF content)
    {
        _maxOffset = new Vector2(
            Horizontal ? MathF.Max(0f, content.Width - viewport.Width) : 0f,
            Vertical ? MathF.Max(0f, content.Height - viewport.Height) : 0f);
        _offset = Clamp(_offset);
        return content with { X = content.X - _offset.X, Y = content.Y - _offset.Y };
    }

    protected internal override void OnPointerDown(Vector2 position)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartOffset = _offset;
        _dragStartPointer = position;
        _lastFrameOffset = _offset;
        _stillTime = 0f;
    }

    protected internal override void OnPointerDrag(Vector2 position)
    {
        if (!_dragging)
            return;
        Vector2 moved = position - _dragStartPointer;
        _offset = Clamp(_dragStartOffset - new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f));
    }

    protected internal override void OnPointerUp(Vector2 position)
    {
        OnPointerDrag(position);
        _dragging = false;
    }

    protected internal override void OnPointerCancel() => _dragging = false;

    internal void Wheel(float delta)
    {
        Vector2 step = Vertical ? new Vector2(0f, delta * WheelStep) : new Vector2(delta * WheelStep, 0f);
        _velocity = Vector2.Zero;
        _offset = Clamp(_offset - step);
    }

    protected override void OnUpdate()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        if (_dragging)
        {
            // Smoothed, so the glide after release follows the last few frames rather than the last one;
            // a finger that rested a moment before lifting does not glide at all.
            Vector2 frameVelocity = (_offset - _lastFrameOffset) / dt;
            _stillTime = frameVelocity == Vector2.Zero ? _stillTime + dt : 0f;
            _velocity = _stillTime >= StopAfterRest ? Vector2.Zero : Vector2.Lerp(_velocity, frameVelocity, 0.5f);
            _lastFrameOffset = _offset;
            return;
        }
        if (_velocity == Vector2.Zero)
            return;
        Vector2 next = Clamp(_offset + _velocity * dt);
        // Hitting an end stops the glide on that axis.
        if (next.X != _offset.X + _velocity.X * dt)
            _velocity.X = 0f;
        if (next.Y != _offset.Y + _velocity.Y * dt)
            _velocity.Y = 0f;
        _offset = next;
        _velocity *= MathF.Pow(Deceleration, dt);
        if (_velocity.LengthSquared() < 1f)
            _velocity = Vector2.Zero;
    }

    private Vector2 Clamp(Vector2 offset) => new(
        Horizontal ? Math.Clamp(offset.X, 0f, _maxOffset.X) : 0f,
        Vertical ? Math.Clamp(offset.Y, 0f, _maxOffset.Y) : 0f);

    private static float ShowSpan(float offset, float start, float length, float viewport)
    {
        if (start < offset)
            return start;
        if (start + length > offset + viewport)
            return MathF.Min(start, start + length - viewport);
        return offset;
    }
}
