using orvel.core.Data.Static;

namespace orvel.game.Managers;

/// <summary>Free coins for a rewarded video, which a skip token may pay for.</summary>
public sealed class FreeMoneyManager : RewardedChestManager
{
    public const string PLACEMENT = "shop";

    protected override ChestStaticData? RewardChest => Data.ShopData.FreeMoneyChest;

    public int GetFreeMoneyAmount() => FirstAmount(RewardChest);

    public void GetFreeMoney() => Request(PLACEMENT, true);
}
