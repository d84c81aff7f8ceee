namespace Engine.Hosting;

/// <summary>What the operating system offers the game beyond the window.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an http or https address in the user's browser; false for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>Shows a folder in the system's file manager: only an existing folder named by a full path; false for anything else.</summary>
    bool OpenFolder(string path);

    /// <summary>The user's pictures folder, which need not exist yet.</summary>
    string PicturesFolder { get; }

    /// <summary>What the device reports of its network connection now.</summary>
    NetworkReachability InternetReachability { get; }
}
