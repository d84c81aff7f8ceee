using System;
using Engine.Desktop.Input;
using Engine.Input;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests;

public class WindowInputMapTests
{
    public static TheoryData<Engine.Input.GamepadButton> PadButtons()
    {
        var buttons = new TheoryData<Engine.Input.GamepadButton>();
        foreach (Engine.Input.GamepadButton button in Enum.GetValues<Engine.Input.GamepadButton>())
            buttons.Add(button);
        return buttons;
    }

    [Theory]
    [MemberData(nameof(PadButtons))]
    public void Every_pad_button_the_game_reads_has_exactly_one_raylib_button(Engine.Input.GamepadButton button)
    {
        Assert.Single(GamepadMap.Pairs, pair => pair.Button == button);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, false, true)]
    [InlineData(KeyboardKey.F11, true, true)]
    [InlineData(KeyboardKey.Enter, true, true)]
    [InlineData(KeyboardKey.KpEnter, true, true)]
    [InlineData(KeyboardKey.Enter, false, false)]
    [InlineData(KeyboardKey.F12, true, false)]
    public void F11_and_Alt_Enter_switch_fullscreen_and_a_plain_Enter_stays_the_game_s(KeyboardKey key, bool altDown, bool toggles)
    {
        Assert.Equal(toggles, WindowShortcuts.IsFullscreenToggle(key, altDown));
    }
}
