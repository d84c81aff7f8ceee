using System;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>Opens web addresses with the operating system's opener, never through a shell.</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopPlatformServices()
        : this(StartProcess)
    {
    }

    internal DesktopPlatformServices(Func<ProcessStartInfo, bool> start) => _start = start;

    // TODO(skeleton): the interfaces the operating system reports.
    public NetworkReachability InternetReachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            Log.Warning($"Refusing to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            return _start(CreateStartInfo(url));
        }
        // A missing opener or a broken desktop must not take the game down.
        catch (Exception e)
        {
            Log.Warning($"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
            return "explorer";
        if (OperatingSystem.IsMacOS())
            return "open";
        return "xdg-open";
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        if (process != null)
            return true;
        Log.Warning($"Could not start '{info.FileName}'.");
        return false;
    }
}
