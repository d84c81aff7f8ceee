using System;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>
/// Opens web addresses with the operating system's opener, never through a shell, and tells
/// whether the machine has a network: an interface other than loopback that is up.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly NetworkProbe _network;

    /// <param name="offline">Report no network whatever the machine has.</param>
    public DesktopPlatformServices(bool offline = false)
        : this(StartProcess, new NetworkProbe(offline ? static () => false : new SystemNetworkInterfaces().AnyUp, NetworkProbe.SystemMilliseconds))
    {
    }

    internal DesktopPlatformServices(Func<ProcessStartInfo, bool> start)
        : this(start, new NetworkProbe(static () => true, NetworkProbe.SystemMilliseconds))
    {
    }

    internal DesktopPlatformServices(Func<ProcessStartInfo, bool> start, NetworkProbe network)
    {
        _start = start;
        _network = network;
    }

    /// <remarks>Asked every physics step and at every ad event; the answer is at most a second old.</remarks>
    public NetworkReachability InternetReachability => _network.Reachability;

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
