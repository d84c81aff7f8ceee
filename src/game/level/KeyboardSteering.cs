using System.Numerics;
using Engine.Input;

namespace orvel.game.Level;

/// <summary>Steering on a keyboard: WASD or the arrow keys as a unit direction, y up on the screen.</summary>
public static class KeyboardSteering
{
    /// <summary>Zero when no steering key is held or opposite keys cancel out; diagonals have length one too.</summary>
    public static Vector2 Direction(InputState input)
    {
        var keys = new Vector2(
            Held(input, Key.D, Key.Right) - Held(input, Key.A, Key.Left),
            Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down));
        return keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
    }

    private static float Held(InputState input, Key key, Key arrow) =>
        input.IsKeyDown(key) || input.IsKeyDown(arrow) ? 1f : 0f;
}
