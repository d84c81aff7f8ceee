using orvel.core.Data.Static;

namespace orvel.game.Data;

public class BoosterStaticData : BaseStaticData
{
    public BoosterType BoosterType { get; set; }

    /// <summary>Template path of the effect shown on a boosted character.</summary>
    public string CharacterEffect { get; set; } = "";

    public float SpeedDelta { get; set; }

    /// <summary>The carrier cannot be handed the bomb (the shield).</summary>
    public bool Invisible { get; set; }
}
