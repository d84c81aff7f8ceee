namespace orvel.game;

public static class GameInfo
{
    public const string Title = "Blast Tag";

    /// <summary>The application identifier the store pages know the game by.</summary>
    public const string ApplicationIdentifier = "com.blasttag.game";

    /// <summary>Folder name of the player's data under the per-user data location.</summary>
    public const string DataFolderName = "blast-tag";
}
