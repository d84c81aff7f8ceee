using System;
using System.Collections.Generic;

namespace Engine.Desktop.Window;

/// <summary>
/// Where a remembered window may open again: on the monitor it overlaps most, or the first one
/// when it overlaps none (a monitor unplugged since); no larger than that monitor and no smaller
/// than a usable minimum; wholly on it, with room above for the title bar.
/// </summary>
internal static class WindowPlacementRule
{
    /// <summary>Below this the windows' text gets too small to read.</summary>
    public const int MinWidth = 480;

    public const int MinHeight = 480;

    /// <summary>Pixels kept above the window's inner area so its title bar, which the system draws there, stays on the monitor.</summary>
    public const int TitleBarAllowance = 32;

    public static PixelRect Fit(PixelRect saved, IReadOnlyList<PixelRect> monitors)
    {
        if (monitors.Count == 0)
            return saved with { Width = Math.Max(saved.Width, MinWidth), Height = Math.Max(saved.Height, MinHeight) };
        PixelRect monitor = MostOverlapped(saved, monitors);
        int top = monitor.Y + Math.Min(TitleBarAllowance, monitor.Height / 10);
        int roomWidth = monitor.Width;
        int roomHeight = monitor.Bottom - top;
        int width = Math.Clamp(saved.Width, Math.Min(MinWidth, roomWidth), roomWidth);
        int height = Math.Clamp(saved.Height, Math.Min(MinHeight, roomHeight), roomHeight);
        int x = Math.Clamp(saved.X, monitor.X, monitor.Right - width);
        int y = Math.Clamp(saved.Y, top, monitor.Bottom - height);
        return new PixelRect(x, y, width, height);
    }

    private static PixelRect MostOverlapped(PixelRect saved, IReadOnlyList<PixelRect> monitors)
    {
        PixelRect best = monitors[0];
        long bestArea = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long area = saved.OverlapArea(monitors[i]);
            if (area > bestArea)
            {
                best = monitors[i];
                bestArea = area;
            }
        }
        return best;
    }
}
