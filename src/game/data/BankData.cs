using System.Collections.Generic;
using orvel.core.Data.Static;

namespace orvel.game.Data;

public class BankData : BaseStaticData
{
    /// <summary>Its first item's amount text is the advertised free-coins amount.</summary>
    public ChestStaticData? FreeMoneyChest { get; set; }

    public ChestStaticData? FreeSkipItChest { get; set; }

    /// <summary>Pays for a rewarded video instead of showing it.</summary>
    public ChestStaticData? FreeRewardedChest { get; set; }

    public List<ChestStaticData> SkipItChests { get; set; } = new();

    public List<ChestStaticData> MoneyChests { get; set; } = new();

    public List<ChestStaticData> BestValueChests { get; set; } = new();
}
