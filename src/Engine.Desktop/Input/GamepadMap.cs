using Engine.Input;
using Device = Raylib_cs.GamepadButton;

namespace Engine.Desktop.Input;

/// <summary>Which of raylib's pad buttons stand for the buttons the game reads.</summary>
internal static class GamepadMap
{
    /// <summary>raylib numbers pads from 0; the game reads the first one that is there.</summary>
    public const int MaxPads = 4;

    public static readonly (Device Device, GamepadButton Button)[] Pairs =
    [
        (Device.RightFaceDown, GamepadButton.South),
        (Device.RightFaceRight, GamepadButton.East),
        (Device.RightFaceLeft, GamepadButton.West),
        (Device.RightFaceUp, GamepadButton.North),
        (Device.MiddleLeft, GamepadButton.Back),
        (Device.MiddleRight, GamepadButton.Start),
        (Device.LeftTrigger1, GamepadButton.LeftShoulder),
        (Device.RightTrigger1, GamepadButton.RightShoulder),
        (Device.LeftFaceUp, GamepadButton.DPadUp),
        (Device.LeftFaceDown, GamepadButton.DPadDown),
        (Device.LeftFaceLeft, GamepadButton.DPadLeft),
        (Device.LeftFaceRight, GamepadButton.DPadRight),
    ];
}
