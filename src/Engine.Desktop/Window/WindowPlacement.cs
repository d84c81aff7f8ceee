namespace Engine.Desktop.Window;

/// <summary>Where the window was: its inner area while windowed, and whether it filled its monitor.</summary>
internal readonly record struct WindowPlacement(PixelRect Windowed, bool Fullscreen);
