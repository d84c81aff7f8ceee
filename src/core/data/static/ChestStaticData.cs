/*
 * Holds a chest's designer data and derives its reward lists and price text. Reading either reward
 * list splits Items once, and both results are kept for as long as the object lives. The price
 * text comes from the shop when real money is involved and is built from the entries otherwise, so
 * the game manager must be set before a real-money price is asked for.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using orvel.core.Managers;
using orvel.core.Managers.Shop;

namespace orvel.core.Data.Static;

/// <summary>Every grant and purchase is a chest: a price, an optional cooldown and possible contents.</summary>
public class ChestStaticData : BaseStaticData
{
    private List<ChestPartItem>? _constantReward;
    private List<ChestPartItem>? _randomReward;

    /// <summary>Seconds between two openings; 0 for none.</summary>
    public float PeriodForCollect { get; set; }

    public List<Dynamic.UserItemData> Price { get; set; } = new();

    public ChestPartItem[] Items { get; set; } = System.Array.Empty<ChestPartItem>();

    public IReadOnlyList<ChestPartItem> ConstantReward
    {
        get
        {
            SplitRewards();
            return _constantReward!;
        }
    }

    public IReadOnlyList<ChestPartItem> RandomReward
    {
        get
        {
            SplitRewards();
            return _randomReward!;
        }
    }

    public override string GetPrefabSubFolderName() => "Chests";

    public string GetStringPrice()
    {
        // One Social entry anywhere in the list hands the whole text to the shop, and the other
        // entries are then not shown.
        foreach (Dynamic.UserItemData entry in Price)
        {
            if (entry.Type == ChestPartItemType.Social)
                return GameManager.instance!.GetManager<ShopManager>().GetProductStringPrice(this);
        }
        var text = new StringBuilder();
        // Nothing separates the parts: 5 of "Coins" and 2 of "Gems" give "5Coins2Gems".
        foreach (Dynamic.UserItemData entry in Price)
            text.Append(entry.Amount.ToString(CultureInfo.InvariantCulture)).Append(entry.BaseStaticData?.Name);
        return text.ToString();
    }

    private void SplitRewards()
    {
        // One field answers for both because they are set together; later changes to Items are not
        // seen. Formulas "0" and "" go to the constant list, "1" to the random one.
        if (_constantReward != null)
            return;
        var constant = new List<ChestPartItem>();
        var random = new List<ChestPartItem>();
        foreach (ChestPartItem item in Items)
            (item.IsConstantReward ? constant : random).Add(item);
        _constantReward = constant;
        _randomReward = random;
    }
}
