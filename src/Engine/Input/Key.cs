namespace Engine.Input;

/// <summary>The keys the game reads; hosts map their device codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    W,
    A,
    S,
    D,
    V,
    C,
    X,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    F1,
    F2,
    F9,
    F12,
}
