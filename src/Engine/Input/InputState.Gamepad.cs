using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

public sealed partial class InputState
{
    private readonly HashSet<GamepadButton> _padDown = new();
    private readonly List<GamepadButton> _padPressed = new();

    public bool GamepadConnected { get; private set; }

    /// <summary>The left stick as the pad reports it, each axis -1 to 1, x right and y up; no dead zone applied.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The window has the keyboard: false while the player works in another program.</summary>
    public bool HasFocus { get; private set; } = true;

    public bool IsGamepadButtonDown(GamepadButton button) => _padDown.Contains(button);

    public bool WasGamepadButtonPressed(GamepadButton button) => _padPressed.Contains(button);

    /// <summary>True when <paramref name="button"/> was pressed this frame; the press is gone for whoever reads after.</summary>
    public bool TakeGamepadButtonPress(GamepadButton button)
    {
        bool pressed = false;
        for (int i = _padPressed.Count - 1; i >= 0; i--)
        {
            if (_padPressed[i] != button)
                continue;
            _padPressed.RemoveAt(i);
            pressed = true;
        }
        return pressed;
    }

    // Host side.

    /// <summary>A pad that is gone reports nothing held, so a stick or button is never stuck.</summary>
    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        GamepadConnected = connected;
        LeftStick = connected ? leftStick : Vector2.Zero;
        if (!connected)
            _padDown.Clear();
    }

    public void SetGamepadButtonDown(GamepadButton button, bool down)
    {
        if (down)
            _padDown.Add(button);
        else
            _padDown.Remove(button);
    }

    public void AddGamepadButtonPress(GamepadButton button) => _padPressed.Add(button);

    public void SetFocus(bool hasFocus) => HasFocus = hasFocus;
}
