/*
 * Translates raylib's keyboard keys into the engine's keys from a single table, Pairs.
 * RaylibInputReader uses it two ways: ToKey looks up a key from raylib's press queue, while
 * ApplyTo walks Pairs itself to work out which keys are held. The dictionary behind ToKey is built
 * once from the same table, so a new row serves both paths.
 */
using System.Collections.Generic;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Which keyboard keys stand for the keys the game reads.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Key)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F9, Key.F9),
        (KeyboardKey.F12, Key.F12),
    ];

    /// <summary>Keys that repeat while held, as text fields expect of them.</summary>
    public static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Delete];

    /// <summary>
    /// Has to stay below Pairs: static initialisers run in textual order, and Build would otherwise
    /// meet a null table.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByDevice = Build();

    /// <summary>
    /// An unmapped key gives Key.None, which Collect skips.
    /// </summary>
    public static Key ToKey(KeyboardKey device) => ByDevice.GetValueOrDefault(device, Key.None);

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>(Pairs.Length);
        // Add throws on a repeated device key, so a device may have one row only; two devices may
        // share an engine key, as Enter and KpEnter do.
        foreach ((KeyboardKey device, Key key) in Pairs)
            map.Add(device, key);
        return map;
    }
}
