namespace Platform.Analytics;

/// <summary>
/// The player's data folder, where the analytics stand-ins keep one event file each. The host
/// puts it into the runtime's services; without it the stand-ins keep their events in memory.
/// </summary>
public sealed class SdkDataFolder
{
    public SdkDataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>A failing folder is reported once per run, whichever stand-in hits it first.</summary>
    internal bool WarnedOnce { get; set; }
}
