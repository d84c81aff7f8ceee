using System.Collections.Generic;

namespace Engine.Hosting;

/// <summary>The headless platform: remembers the addresses and folders it was asked to open.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();

    public List<string> OpenedFolders { get; } = new();

    public string PicturesFolder { get; set; } = UserFolders.Pictures();

    /// <summary>False plays a desktop without a program that shows folders.</summary>
    public bool HasFolderOpener { get; set; } = true;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
            return false;
        OpenedUrls.Add(url);
        return true;
    }

    public bool OpenFolder(string path)
    {
        if (!UrlPolicy.IsLocalFolder(path) || !HasFolderOpener)
            return false;
        OpenedFolders.Add(path);
        return true;
    }
}
