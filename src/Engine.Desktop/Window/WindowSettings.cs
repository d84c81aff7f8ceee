/*
 * Carries a window placement to and from the preferences store as five integers. WindowHost loads
 * it once while opening the window and saves it after a change has settled or at exit. Only the
 * size is checked here; fitting the rectangle to the present monitors is left to
 * WindowPlacementRule.
 */
using Engine.Storage;

namespace Engine.Desktop.Window;

/// <summary>The window's placement in the player's settings, the preferences store.</summary>
internal static class WindowSettings
{
    public const string XKey = "Window_X";
    public const string YKey = "Window_Y";
    public const string WidthKey = "Window_Width";
    public const string HeightKey = "Window_Height";
    public const string FullscreenKey = "Window_Fullscreen";

    /// <summary>The stored placement; none before the first one was stored, or when its size makes no sense.</summary>
    public static WindowPlacement? Load(IPreferenceStore preferences)
    {
        // Width and height decide whether a placement exists; null leaves the window at the size
        // the options gave.
        if (!preferences.HasKey(WidthKey) || !preferences.HasKey(HeightKey))
            return null;
        int width = preferences.GetInt(WidthKey);
        int height = preferences.GetInt(HeightKey);
        if (width <= 0 || height <= 0)
            return null;
        var windowed = new PixelRect(preferences.GetInt(XKey), preferences.GetInt(YKey), width, height);
        // Exactly 1 means fullscreen, matching the 1 or 0 that Save writes.
        return new WindowPlacement(windowed, preferences.GetInt(FullscreenKey) == 1);
    }

    public static void Save(IPreferenceStore preferences, WindowPlacement placement)
    {
        preferences.SetInt(XKey, placement.Windowed.X);
        preferences.SetInt(YKey, placement.Windowed.Y);
        preferences.SetInt(WidthKey, placement.Windowed.Width);
        preferences.SetInt(HeightKey, placement.Windowed.Height);
        preferences.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}
