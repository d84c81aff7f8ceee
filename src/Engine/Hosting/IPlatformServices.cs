namespace Engine.Hosting;

/// <summary>What the operating system offers the game beyond the window.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an http or https address in the user's browser; false for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>What the device reports of its network connection now.</summary>
    NetworkReachability InternetReachability { get; }
}
