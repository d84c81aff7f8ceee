namespace orvel.core.Data.Dynamic;

/// <summary>Keys of the player's records in the preferences store.</summary>
public static class UserPrefs
{
    public const string God = "god";
    public const string Chests = "chests";
    public const string Tutorial = "tutorial";
    public const string Privacy = "privacy";
    public const string Vibro = "vibro";
}
