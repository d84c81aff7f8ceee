using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.core.UI;

/// <summary>
/// The keyboard and pads in the windows: Tab, Shift+Tab, the arrow keys and the D-pad move the
/// selection in the top window that has controls, Enter and the pad's south button press the
/// selected control or else the window's default one. The selection wears a ring while the
/// keyboard or a pad drives the windows and loses it when the mouse moves or presses.
/// </summary>
/// <remarks>
/// A modal window with no controls (the blocking window) holds everything below it; one that is
/// not modal and has none (a banner) is looked past. A field being edited and a modal overlay
/// (a full-screen ad, the consent popup) keep their keys. Back is the game's own.
/// </remarks>
public sealed class WindowNavigator : Component
{
    private UiCanvas? _target;
    private bool _showing;
    private Vector2 _lastPointer;

    /// <summary>A window takes the arrow keys and the D-pad now, so they do not steer.</summary>
    public bool TakesDirections => !KeysHeldElsewhere() && FindTarget(out _) != null;

    /// <summary>The keyboard or a pad drives the windows: selections wear their rings.</summary>
    public bool ShowsSelection => _showing;

    protected override void OnUpdate()
    {
        InputState input = Runtime.Input;
        WatchPointer(input);
        // With no ring to keep and no key for the windows, the windows are not walked at all.
        if (!_showing && !MenuInput.WasMovePressed(input) && !MenuInput.WasConfirmPressed(input))
            return;
        BaseWindow? window = null;
        UiCanvas? target = KeysHeldElsewhere() ? null : FindTarget(out window);
        SetTarget(target);
        if (target == null || window == null)
            return;
        UiSelectable? fallback = window.GetDefaultButton();

        MenuMove move = MenuInput.TakeMove(input);
        if (move != MenuMove.None)
        {
            // The first press shows where the selection is; the next ones move it.
            if (_showing && target.Selected != null)
                target.MoveSelection(move);
            else
                target.MoveSelection(move, fallback);
            Show(true);
        }
        if (MenuInput.TakeConfirm(input))
            Confirm(target, fallback);
        else if (_showing && target.Selected == null)
            // A window that opens while the keys drive starts with its default control selected.
            target.MoveSelection(MenuMove.None, fallback);
    }

    private void Confirm(UiCanvas target, UiSelectable? fallback)
    {
        UiSelectable? press = _showing ? target.Selected ?? fallback : fallback;
        Show(true);
        if (press != null)
        {
            target.Select(press);
            press.Press();
        }
        else
        {
            target.MoveSelection(MenuMove.None);
        }
    }

    private void WatchPointer(InputState input)
    {
        if (!input.HasPointer)
            return;
        if (input.PointerPressedThisFrame || input.PointerPosition != _lastPointer)
            Show(false);
        _lastPointer = input.PointerPosition;
    }

    private void Show(bool showing)
    {
        _showing = showing;
        if (_target != null)
            _target.ShowsSelection = showing;
    }

    private void SetTarget(UiCanvas? target)
    {
        if (_target == target)
            return;
        if (_target is { IsDestroyed: false })
            _target.ShowsSelection = false;
        _target = target;
        if (target != null)
            target.ShowsSelection = _showing;
    }

    private bool KeysHeldElsewhere() => UiTextField.Editing(Runtime) != null || Runtime.Overlays.AnyTakesKeyboard();

    private UiCanvas? FindTarget(out BaseWindow? window)
    {
        IReadOnlyList<BaseWindow> windows = GetComponent<UiManager>()!.Windows;
        for (int i = windows.Count - 1; i >= 0; i--)
        {
            window = windows[i];
            if (SceneObjectUtils.FindDescendentTransform(window.Transform, BaseWindow.CanvasName)?.GameObject.GetComponent<UiCanvas>() is { } canvas
                && canvas.HasSelectable())
                return canvas;
            if (window.GetNeedUpdateShield())
                break;
        }
        window = null;
        return null;
    }
}
