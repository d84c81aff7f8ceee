namespace orvel.game;

public static class GameInfo
{
    public const string Title = "Blast Tag";

    /// <summary>Folder name of the player's data under the per-user data location.</summary>
    public const string DataFolderName = "blast-tag";
}
