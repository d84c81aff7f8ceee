/*
 * Checks the mapping from raylib keyboard keys to the engine's keys from both ends: engine keys
 * are looked up in Pairs, and sample device keys go through ToKey.
 */
using System;
using System.Linq;
using Engine.Desktop.Input;
using Engine.Input;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests;

public class KeyMapTests
{
    public static TheoryData<Key> GameKeys()
    {
        // Filled from the enum, so a newly added Key without a pair fails the test.
        var keys = new TheoryData<Key>();
        foreach (Key key in Enum.GetValues<Key>().Where(k => k != Key.None))
            keys.Add(key);
        return keys;
    }

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void Every_key_the_game_reads_has_a_keyboard_key(Key key)
    {
        // Both conditions matter: a pair may be listed while ToKey sends its device key to another
        // game key.
        Assert.Contains(KeyMap.Pairs, pair => pair.Key == key && KeyMap.ToKey(pair.Device) == key);
    }

    [Theory]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.LeftControl, Key.LeftControl)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Q, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void Keyboard_keys_map_to_game_keys(KeyboardKey device, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToKey(device));
    }
}
