namespace orvel.core.Sound;

/// <summary>Names of the sounds the framework itself plays.</summary>
public static class SoundType
{
    public const string ButtonClick = "ButtonClick";
}
