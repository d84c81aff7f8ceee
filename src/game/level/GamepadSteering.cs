using System.Numerics;
using Engine.Input;

namespace orvel.game.Level;

/// <summary>
/// Steering on a pad: the left stick past its dead zone, else the D-pad unless a window takes
/// it, as a unit direction with y up. Like the joystick's, it has no magnitude: any push runs.
/// </summary>
public static class GamepadSteering
{
    /// <summary>Stick deflection below which the stick counts as at rest: worn sticks never quite centre.</summary>
    public const float DeadZone = 0.25f;

    public static Vector2 Direction(InputState input, bool dPad = true)
    {
        Vector2 stick = input.LeftStick;
        if (stick.LengthSquared() > DeadZone * DeadZone)
            return Vector2.Normalize(stick);
        if (!dPad)
            return Vector2.Zero;
        var pad = new Vector2(
            Held(input, GamepadButton.DPadRight) - Held(input, GamepadButton.DPadLeft),
            Held(input, GamepadButton.DPadUp) - Held(input, GamepadButton.DPadDown));
        return pad == Vector2.Zero ? pad : Vector2.Normalize(pad);
    }

    private static float Held(InputState input, GamepadButton button) => input.IsGamepadButtonDown(button) ? 1f : 0f;
}
