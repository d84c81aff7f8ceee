using orvel.core.Data.Static;

namespace orvel.game.Managers;

/// <summary>Free skip tokens for a rewarded video; a skip token never pays for this one.</summary>
public sealed class FreeSkipItManager : RewardedChestManager
{
    public const string PLACEMENT = "free_skip_it";

    protected override ChestStaticData? RewardChest => Data.BankData.FreeSkipItChest;

    public int GetFreeAmount() => FirstAmount(RewardChest);

    public void GetFree(string placement) => Request(placement, false);
}
