namespace Engine.Input;

/// <summary>
/// What the keyboard and a pad say to menus. Confirm: Enter or the pad's south button. Back:
/// Escape, the pad's east button or its Back button. Moves: Tab and Shift+Tab in reading order,
/// the arrow keys and the pad's D-pad towards a side.
/// </summary>
/// <remarks>The Take forms remove what they report, so that one press does one thing.</remarks>
public static class MenuInput
{
    public static bool WasConfirmPressed(InputState input) =>
        input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South);

    public static bool TakeConfirm(InputState input) =>
        input.TakeKeyPress(Key.Enter) | input.TakeGamepadButtonPress(GamepadButton.South);

    public static bool WasBackPressed(InputState input) =>
        input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East) || input.WasGamepadButtonPressed(GamepadButton.Back);

    public static bool TakeBack(InputState input) =>
        input.TakeKeyPress(Key.Escape) | input.TakeGamepadButtonPress(GamepadButton.East) | input.TakeGamepadButtonPress(GamepadButton.Back);

    /// <summary>Whether a move key or button was pressed this frame, without taking it.</summary>
    public static bool WasMovePressed(InputState input) =>
        input.WasKeyPressed(Key.Tab) || Was(input, Key.Up, GamepadButton.DPadUp) || Was(input, Key.Down, GamepadButton.DPadDown)
        || Was(input, Key.Left, GamepadButton.DPadLeft) || Was(input, Key.Right, GamepadButton.DPadRight);

    /// <summary>Whether an arrow key or the D-pad is held: the directions a window may take from steering.</summary>
    public static bool IsDirectionHeld(InputState input) =>
        Held(input, Key.Up, GamepadButton.DPadUp) || Held(input, Key.Down, GamepadButton.DPadDown)
        || Held(input, Key.Left, GamepadButton.DPadLeft) || Held(input, Key.Right, GamepadButton.DPadRight);

    /// <summary>This frame's move, if any; every move key and button pressed this frame is taken.</summary>
    public static MenuMove TakeMove(InputState input)
    {
        MenuMove move = MenuMove.None;
        if (input.TakeKeyPress(Key.Tab))
            move = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? MenuMove.Previous : MenuMove.Next;
        move = Take(input, Key.Up, GamepadButton.DPadUp, MenuMove.Up, move);
        move = Take(input, Key.Down, GamepadButton.DPadDown, MenuMove.Down, move);
        move = Take(input, Key.Left, GamepadButton.DPadLeft, MenuMove.Left, move);
        move = Take(input, Key.Right, GamepadButton.DPadRight, MenuMove.Right, move);
        return move;
    }

    private static bool Was(InputState input, Key key, GamepadButton button) =>
        input.WasKeyPressed(key) || input.WasGamepadButtonPressed(button);

    private static bool Held(InputState input, Key key, GamepadButton button) =>
        input.IsKeyDown(key) || input.IsGamepadButtonDown(button);

    private static MenuMove Take(InputState input, Key key, GamepadButton button, MenuMove ifPressed, MenuMove sofar)
    {
        bool pressed = input.TakeKeyPress(key) | input.TakeGamepadButtonPress(button);
        return pressed && sofar == MenuMove.None ? ifPressed : sofar;
    }
}
