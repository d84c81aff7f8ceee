namespace orvel.core.Data.Static;

/// <summary>Anything the player can own an amount of: coins, skins, the no-ads token.</summary>
public class ResourceStaticData : BaseStaticData
{
    public override string GetPrefabSubFolderName() => "Resources";
}
