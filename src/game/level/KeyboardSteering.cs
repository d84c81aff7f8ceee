using System.Numerics;
using Engine.Input;

namespace orvel.game.Level;

/// <summary>Steering on a keyboard: WASD, and the arrow keys unless a window takes them, as a unit direction, y up on the screen.</summary>
public static class KeyboardSteering
{
    /// <summary>Zero when no steering key is held or opposite keys cancel out; diagonals have length one too.</summary>
    public static Vector2 Direction(InputState input, bool arrows = true)
    {
        var keys = new Vector2(
            Held(input, Key.D, Key.Right, arrows) - Held(input, Key.A, Key.Left, arrows),
            Held(input, Key.W, Key.Up, arrows) - Held(input, Key.S, Key.Down, arrows));
        return keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
    }

    private static float Held(InputState input, Key key, Key arrow, bool arrows) =>
        input.IsKeyDown(key) || (arrows && input.IsKeyDown(arrow)) ? 1f : 0f;
}
