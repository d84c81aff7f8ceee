using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Engine.Desktop;

/// <remarks>
/// The window's size, position and fullscreen choice live in the player's settings: read when the
/// window opens (unless the options give a size), stored once a change has settled and at the end.
/// Fullscreen is a borderless window over the whole monitor, so the monitor's mode stays as it is.
/// </remarks>
public sealed partial class WindowHost
{
    /// <summary>Seconds a new placement must hold before it is stored, so that a drag writes once, at its end.</summary>
    private const double SettleSeconds = 0.5;

    private readonly List<PixelRect> _monitors = new(4);
    private WindowPlacement _stored;
    private WindowPlacement _seen;
    private double _seenSince;
    private PixelRect _lastWindowed;

    /// <summary>Called on the hidden window just opened; shows it where it belongs.</summary>
    private void PlaceWindow()
    {
        Raylib.SetWindowMinSize(
            System.Math.Min(WindowPlacementRule.MinWidth, _options.Width),
            System.Math.Min(WindowPlacementRule.MinHeight, _options.Height));
        WindowPlacement? saved = _options.RestorePlacement ? WindowSettings.Load(_runtime.Preferences) : null;
        if (saved is { } placement)
        {
            ReadMonitors();
            PixelRect rect = WindowPlacementRule.Fit(placement.Windowed, _monitors);
            Raylib.SetWindowSize(rect.Width, rect.Height);
            Raylib.SetWindowPosition(rect.X, rect.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _stored = _seen = CurrentPlacement();
        if (saved is { Fullscreen: true })
            ToggleFullscreen();
    }

    private void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private void TrackPlacement()
    {
        if (Raylib.IsWindowMinimized())
            return;
        double now = Raylib.GetTime();
        WindowPlacement current = CurrentPlacement();
        if (current != _seen)
        {
            _seen = current;
            _seenSince = now;
        }
        else if (current != _stored && now - _seenSince >= SettleSeconds)
        {
            StorePlacement(current);
        }
    }

    private void StorePlacementAtExit()
    {
        if (!Raylib.IsWindowMinimized() && CurrentPlacement() is var current && current != _stored)
            StorePlacement(current);
    }

    private void StorePlacement(WindowPlacement placement)
    {
        WindowSettings.Save(_runtime.Preferences, placement);
        _stored = placement;
    }

    /// <summary>While fullscreen the windowed area is the one it had before.</summary>
    private WindowPlacement CurrentPlacement()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!fullscreen)
        {
            Vector2 position = Raylib.GetWindowPosition();
            _lastWindowed = new PixelRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        return new WindowPlacement(_lastWindowed, fullscreen);
    }

    private void ReadMonitors()
    {
        _monitors.Clear();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(i);
            _monitors.Add(new PixelRect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
    }
}
