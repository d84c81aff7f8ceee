using System;

namespace Engine.Desktop;

/// <summary>
/// Tells before raylib is called whether a window can open at all: without a display, GLFW
/// fails inside InitWindow and the process then crashes instead of reporting it.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Why no window can open, or none when a display was found. Only Linux and the BSDs can be
    /// told from the environment; elsewhere the answer is none and the window's own check stays.
    /// </summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set); --headless runs without one";
    }
}
