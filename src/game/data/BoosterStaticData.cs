using Engine.Resources;
using orvel.core.Data.Static;

namespace orvel.game.Data;

/// <summary>A booster: its pickup's look is its template, its effect a speed bonus and an invisibility to the bomb.</summary>
public class BoosterStaticData : BaseStaticData
{
    public BoosterType BoosterType { get; set; }

    /// <summary>Template path of the effect shown on a boosted character; empty for none.</summary>
    public string CharacterEffect { get; set; } = "";

    public float SpeedDelta { get; set; }

    /// <summary>The carrier cannot be handed the bomb (the shield).</summary>
    public bool Invisible { get; set; }

    public Template? CharacterEffectPrefab =>
        CharacterEffect.Length == 0 ? null : Engine.Core.Runtime.Current?.Resources.LoadTemplate(CharacterEffect);
}
