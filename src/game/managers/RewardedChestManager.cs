/*
 * Turns a rewarded request into a chest for the player. A subclass names the chest and calls
 * Request, which hooks two handlers onto the shared RewardedManager and then asks it for the
 * video. Either outcome unhooks both handlers, and only the earned one opens the chest.
 */
using System;
using Engine.Objects;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.game.Data;

namespace orvel.game.Managers;

/// <summary>A client of <see cref="RewardedManager"/> that opens one chest for each earned reward.</summary>
public abstract class RewardedChestManager : Component, IBaseManager
{
    private readonly Action _onRewardedShown;
    private readonly Action _onRewardedFailed;

    protected RewardedChestManager()
    {
        _onRewardedShown = OnRewardedShown;
        _onRewardedFailed = RemoveHandlers;
    }

    protected static GameStaticDataContainer Data => Registry.GetManager<GameStaticDataContainer>();

    /// <summary>
    /// Read when the reward arrives, not when it is requested; null then pays nothing.
    /// </summary>
    protected abstract ChestStaticData? RewardChest { get; }

    /// <summary><c>MinAmount</c> of the chest's first content; 0 without one.</summary>
    protected static int FirstAmount(ChestStaticData? chest) =>
        chest != null && chest.Items.Length > 0 ? chest.Items[0].MinAmount : 0;

    /// <summary>Takes every reward listener over, so that this video pays only this chest.</summary>
    protected void Request(string placement, bool useSkipIt)
    {
        RewardedManager rewarded = Rewarded;
        rewarded.RemoveAllRewardedShownListeners();
        // The call above clears only the shown event, so this handler is taken off separately, or
        // a repeated request would add it twice.
        rewarded.OnRewardedFailed -= _onRewardedFailed;
        rewarded.OnRewardedShown += _onRewardedShown;
        rewarded.OnRewardedFailed += _onRewardedFailed;
        // Comes last because a skip token raises OnRewardedShown inside this call.
        rewarded.ShowRewarded(placement, useSkipIt);
    }

    private static GameManager Registry => GameManager.instance!;

    private static RewardedManager Rewarded => Registry.GetManager<RewardedManager>();

    private void OnRewardedShown()
    {
        // Unhooked before paying, so a later video requested elsewhere does not open this chest
        // again.
        RemoveHandlers();
        if (RewardChest is ChestStaticData chest)
            Registry.GetManager<ChestsManager>().AddChestToUser(chest, Registry.GetManager<GameDynamicDataContainer>().God);
    }

    private void RemoveHandlers()
    {
        RewardedManager rewarded = Rewarded;
        rewarded.OnRewardedShown -= _onRewardedShown;
        rewarded.OnRewardedFailed -= _onRewardedFailed;
    }
}
