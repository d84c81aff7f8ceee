using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The keys that belong to the window rather than to the game: F11 and Alt+Enter switch fullscreen.</summary>
internal static class WindowShortcuts
{
    public static bool IsFullscreenToggle(KeyboardKey key, bool altDown) =>
        key == KeyboardKey.F11 || (altDown && key is KeyboardKey.Enter or KeyboardKey.KpEnter);
}
