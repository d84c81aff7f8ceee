namespace orvel.core.Data.Static.Loading;

/// <summary>The kinds of records that identifiers refer to, as messages name them.</summary>
public static class DataKinds
{
    public const string Resource = "resource";
    public const string Chest = "chest";
}
