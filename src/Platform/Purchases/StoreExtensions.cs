namespace Platform.Purchases;

/// <summary>What is particular to the store the game runs against.</summary>
public sealed class StoreExtensions
{
    internal StoreExtensions(string platformName) => PlatformName = platformName;

    public string PlatformName { get; }
}
