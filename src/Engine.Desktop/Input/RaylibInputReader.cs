using System;
using System.Collections.Generic;
using System.Linq;
using System.Runtime.InteropServices;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Collects what raylib reports after each of its input polls, several a frame while the host
/// waits for the next frame, and hands it to the engine's input state once a frame.
/// </summary>
internal sealed unsafe class RaylibInputReader
{
    private readonly PointerSampler _pointer = new();
    private readonly List<Key> _keysPressed = new(16);
    private readonly List<int> _charactersTyped = new(16);
    private readonly bool[] _down = new bool[(int)Enum.GetValues<Key>().Max() + 1];
    private float _wheel;
    private bool _pasteRequested;

    /// <summary>Call after every raylib input poll; its queues are emptied by the next poll.</summary>
    public void Collect()
    {
        _pointer.Sample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        _wheel += Raylib.GetMouseWheelMove();

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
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

        // Read only on paste: the clipboard may belong to another program and be slow to ask.
        input.ClipboardText = _pasteRequested ? ReadClipboard() : null;

        _wheel = 0f;
        _pasteRequested = false;
        _keysPressed.Clear();
        _charactersTyped.Clear();
    }

    private static string? ReadClipboard()
    {
        sbyte* text = Raylib.GetClipboardText();
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static bool IsPasteModifierDown() =>
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
        || (OperatingSystem.IsMacOS() && (Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)));
}
