using System.Collections.Generic;

namespace Engine.Hosting;

/// <summary>The headless platform: remembers the addresses it was asked to open.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
            return false;
        OpenedUrls.Add(url);
        return true;
    }
}
