using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Engine.UI;
using Platform.Ui;

namespace Platform.Consent;

/// <summary>
/// A modal window of the consent kit: hidden by disabling it, it takes every pointer event and
/// the keyboard while shown; a button acts when it is pressed and released over the same button.
/// The keyboard and pads select a button (Tab, the arrows, the D-pad) and press it (Enter, the
/// south button); the first press of either only shows which button is selected, so no stray
/// press answers the question. Back presses the window's back button, if it has one.
/// </summary>
public abstract class ConsentWindow<TButton> : Overlay
    where TButton : struct, Enum
{
    public const int Order = 30000;

    private readonly List<TButton> _buttons = new();
    private readonly List<RectF> _boxes = new();
    private int _shownInFrame;
    private bool _drawn;
    private int _selected = -1;
    private Vector2 _lastPointer;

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

    /// <summary>The button the keyboard or a pad would press, or the default value (none) while the ring is not shown.</summary>
    public TButton Selected => ShowsSelection && _selected >= 0 && _selected < _buttons.Count ? _buttons[_selected] : default;

    public override bool TakesKeyboard => true;

    internal void Show()
    {
        _shownInFrame = Runtime.Time.FrameCount;
        _drawn = false;
        Pressed = default;
        _selected = -1;
        Enabled = true;
    }

    protected override void OnUpdate()
    {
        InputState input = Runtime.Input;
        if (input.HasPointer && (input.PointerPressedThisFrame || input.PointerPosition != _lastPointer))
            ShowsSelection = false;
        _lastPointer = input.PointerPosition;
        // Not before the player could see it: a quick second press must not answer the next window.
        if (!HasBeenOnScreen)
            return;

        _buttons.Clear();
        _boxes.Clear();
        ListButtons(LayoutSize, _buttons, _boxes);
        if (_selected >= _buttons.Count)
            _selected = -1;
        MenuMove move = MenuInput.TakeMove(input);
        if (move != MenuMove.None)
            SelectOrMove(move);
        if (MenuInput.TakeConfirm(input))
        {
            if (ShowsSelection && _selected >= 0)
                Activate(_buttons[_selected]);
            else
                SelectOrMove(MenuMove.None);
        }
        else if (ShowsSelection && _selected < 0)
        {
            SelectOrMove(MenuMove.None);
        }
        if (MenuInput.TakeBack(input) && !EqualityComparer<TButton>.Default.Equals(BackButton, default))
            Activate(BackButton);
    }

    /// <summary>Shared by the kit's windows, so one opened after another the keys answered shows its ring at once.</summary>
    private bool ShowsSelection
    {
        get => Manager.KeysDrive;
        set => Manager.KeysDrive = value;
    }

    private void SelectOrMove(MenuMove move)
    {
        if (_buttons.Count == 0)
            return;
        if (!ShowsSelection || _selected < 0)
            _selected = Math.Max(0, _buttons.IndexOf(DefaultButton));
        else
            _selected = UiNavigation.Step(_boxes, _selected, move);
        ShowsSelection = true;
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
        if (ShowsSelection && _selected >= 0 && _selected < _boxes.Count)
            Paint.SelectionRing(canvas, _boxes[_selected], MathF.Min(canvas.Size.X, canvas.Size.Y) / 720f);
    }

    protected abstract void DrawWindow(ICanvas2D canvas);

    /// <summary>The window's buttons and their boxes on a screen of <paramref name="screen"/> pixels.</summary>
    protected abstract void ListButtons(Vector2 screen, List<TButton> buttons, List<RectF> boxes);

    /// <summary>The button the keyboard and pads start on.</summary>
    protected abstract TButton DefaultButton { get; }

    /// <summary>What back presses; the default value (none) when back does nothing.</summary>
    protected virtual TButton BackButton => default;

    protected abstract TButton ButtonAt(Vector2 point);

    protected abstract void Activate(TButton button);
}
