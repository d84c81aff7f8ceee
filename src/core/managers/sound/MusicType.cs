namespace orvel.core.Sound;

/// <summary>Names of the music the framework knows; the game adds its own.</summary>
public static class MusicType
{
    /// <summary>No music of the framework's own: playing it is refused as empty.</summary>
    public const string Main = "";
}
