using orvel.core.Data.Static;

namespace orvel.game.Data;

/// <summary>One arena: its template is the level's prefab, its sky a gradient.</summary>
public class LevelStaticData : BaseStaticData
{
    public SkyboxMaterial SkyboxMaterial { get; set; } = new();
}
