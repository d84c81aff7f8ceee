namespace Engine.Input;

/// <summary>The gamepad buttons the game reads, named by place: South is A on one pad and Cross on another.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Back,
    Start,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
