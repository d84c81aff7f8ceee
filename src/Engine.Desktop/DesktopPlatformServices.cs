using System;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>
/// Opens web addresses and folders with the operating system's opener, never through a shell,
/// and tells whether the machine has a network: an interface other than loopback that is up.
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

    public string PicturesFolder { get; } = UserFolders.Pictures();

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            Log.Warning($"Refusing to open '{url}': only http and https addresses are opened.");
            return false;
        }
        return Start(url);
    }

    /// <remarks>A full path cannot begin with a dash, so the opener cannot take the folder for an option.</remarks>
    public bool OpenFolder(string path)
    {
        if (!UrlPolicy.IsLocalFolder(path))
        {
            Log.Warning($"Refusing to open '{path}': only existing folders named by a full path are opened.");
            return false;
        }
        return Start(path);
    }

    private bool Start(string target)
    {
        try
        {
            return _start(CreateStartInfo(target));
        }
        // A missing opener or a broken desktop must not take the game down.
        catch (Exception e)
        {
            Log.Warning($"Could not open '{target}': {e.Message}");
            return false;
        }
    }

    /// <summary>The fixed opener with the address or folder as its one argument.</summary>
    internal static ProcessStartInfo CreateStartInfo(string target)
    {
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        info.ArgumentList.Add(target);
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
