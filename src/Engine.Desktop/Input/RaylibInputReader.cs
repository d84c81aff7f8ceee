using System;
using System.Collections.Generic;
using System.Linq;
using System.Runtime.InteropServices;
using Engine.Input;
using Raylib_cs;
using GamepadButton = Engine.Input.GamepadButton;

namespace Engine.Desktop.Input;

/// <summary>
/// Collects what raylib reports after each of its input polls, several a frame while the host
/// waits for the next frame, and hands it to the engine's input state once a frame. The
/// window's own shortcuts (<see cref="WindowShortcuts"/>) are kept for the host, not the game.
/// </summary>
internal sealed unsafe class RaylibInputReader
{
    private readonly PointerSampler _pointer = new();
    private readonly List<Key> _keysPressed = new(16);
    private readonly List<int> _charactersTyped = new(16);
    private readonly List<GamepadButton> _padPressed = new(8);
    private readonly bool[] _down = new bool[(int)Enum.GetValues<Key>().Max() + 1];
    private float _wheel;
    private bool _pasteRequested;
    private bool _fullscreenToggled;
    private int _pad = -1;

    /// <summary>Call after every raylib input poll; its queues are emptied by the next poll.</summary>
    public void Collect()
    {
        _pointer.Sample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        _wheel += Raylib.GetMouseWheelMove();

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (WindowShortcuts.IsFullscreenToggle((KeyboardKey)code, IsAltDown()))
            {
                _fullscreenToggled = !_fullscreenToggled;
                continue;
            }
            Key key = KeyMap.ToKey((KeyboardKey)code);
            if (key == Key.None)
                continue;
            _keysPressed.Add(key);
            if (key == Key.V && IsPasteModifierDown())
                _pasteRequested = true;
        }
        foreach (KeyboardKey device in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(device))
                _keysPressed.Add(KeyMap.ToKey(device));

        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
            _charactersTyped.Add(codePoint);

        _pad = FirstPad();
        if (_pad >= 0)
            foreach ((Raylib_cs.GamepadButton device, GamepadButton button) in GamepadMap.Pairs)
                if (Raylib.IsGamepadButtonPressed(_pad, device))
                    _padPressed.Add(button);
    }

    /// <summary>F11 or Alt+Enter was pressed an odd number of times since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        bool toggled = _fullscreenToggled;
        _fullscreenToggled = false;
        return toggled;
    }

    /// <summary>Call after <see cref="InputState.BeginFrame"/>.</summary>
    public void ApplyTo(InputState input)
    {
        if (_pointer.TryTake(out System.Numerics.Vector2 position, out bool pointerDown))
            input.SetPointer(position, pointerDown);
        if (_wheel != 0f)
            input.AddWheel(_wheel);
        foreach (Key key in _keysPressed)
            input.AddKeyPress(key);
        foreach (int codePoint in _charactersTyped)
            input.AddCharacter(codePoint);

        Array.Clear(_down);
        foreach ((KeyboardKey device, Key key) in KeyMap.Pairs)
            _down[(int)key] |= Raylib.IsKeyDown(device);
        foreach ((_, Key key) in KeyMap.Pairs)
            input.SetKeyDown(key, _down[(int)key]);
        ApplyGamepad(input);
        input.SetFocus(Raylib.IsWindowFocused());

        // Read only on paste: the clipboard may belong to another program and be slow to ask.
        input.ClipboardText = _pasteRequested ? ReadClipboard() : null;

        _wheel = 0f;
        _pasteRequested = false;
        _keysPressed.Clear();
        _charactersTyped.Clear();
        _padPressed.Clear();
    }

    private void ApplyGamepad(InputState input)
    {
        if (_pad < 0)
        {
            input.SetGamepad(false, System.Numerics.Vector2.Zero);
            return;
        }
        // raylib's y axis points down the screen; the engine's points up.
        var stick = new System.Numerics.Vector2(
            Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        input.SetGamepad(true, stick);
        foreach ((Raylib_cs.GamepadButton device, GamepadButton button) in GamepadMap.Pairs)
            input.SetGamepadButtonDown(button, Raylib.IsGamepadButtonDown(_pad, device));
        foreach (GamepadButton button in _padPressed)
            input.AddGamepadButtonPress(button);
    }

    private static int FirstPad()
    {
        for (int pad = 0; pad < GamepadMap.MaxPads; pad++)
            if (Raylib.IsGamepadAvailable(pad))
                return pad;
        return -1;
    }

    private static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static string? ReadClipboard()
    {
        sbyte* text = Raylib.GetClipboardText();
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static bool IsPasteModifierDown() =>
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
        || (OperatingSystem.IsMacOS() && (Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)));
}
