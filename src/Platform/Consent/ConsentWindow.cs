using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Drawing;
using Engine.Input;

namespace Platform.Consent;

/// <summary>
/// A modal window of the consent kit: hidden by disabling it, it takes every pointer event while
/// shown; a button acts when it is pressed and released over the same button.
/// </summary>
public abstract class ConsentWindow<TButton> : Overlay
    where TButton : struct, Enum
{
    public const int Order = 30000;

    private int _shownInFrame;
    private bool _drawn;

    public bool Visible => Enabled;

    /// <summary>The screen size the window was last drawn at; pointer events are tested against its layout.</summary>
    protected Vector2 LayoutSize { get; private set; }

    /// <summary>Drawn at least once, or shown a whole frame already by a host that does not draw.</summary>
    internal bool HasBeenOnScreen => _drawn || Runtime.Time.FrameCount > _shownInFrame + 1;

    internal UserConsentManager Manager { get; private set; } = null!;

    internal void Bind(UserConsentManager manager)
    {
        Manager = manager;
        SortingOrder = Order;
        LayoutSize = Runtime.Screen.Size;
        Enabled = false;
    }

    /// <summary>The button under the pointer's press, or the default value (none).</summary>
    protected TButton Pressed { get; private set; }

    internal void Show()
    {
        _shownInFrame = Runtime.Time.FrameCount;
        _drawn = false;
        Pressed = default;
        Enabled = true;
    }

    public override bool HandlePointer(in PointerEvent pointerEvent)
    {
        TButton at = ButtonAt(pointerEvent.Position);
        if (pointerEvent.Kind == PointerEventKind.Down)
        {
            Pressed = at;
        }
        else if (pointerEvent.Kind == PointerEventKind.Up)
        {
            TButton pressed = Pressed;
            Pressed = default;
            if (EqualityComparer<TButton>.Default.Equals(at, pressed))
                Activate(at);
        }
        return true;
    }

    internal void Hide() => Enabled = false;

    public sealed override void Draw(ICanvas2D canvas)
    {
        LayoutSize = canvas.Size;
        _drawn = true;
        DrawWindow(canvas);
    }

    protected abstract void DrawWindow(ICanvas2D canvas);

    protected abstract TButton ButtonAt(Vector2 point);

    protected abstract void Activate(TButton button);
}
