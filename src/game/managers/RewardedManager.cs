using System;
using Engine.Objects;
using orvel.core.Managers;

namespace orvel.game.Managers;

// TODO(skeleton): the whole of the rewards work.
/// <summary>Rewarded videos or a skip token in their place, named by placement.</summary>
public sealed class RewardedManager : Component, IBaseManager
{
    /// <summary>The reward is earned.</summary>
    public event Action? OnRewardedShown;

    /// <summary>The request ended without reward.</summary>
    public event Action? OnRewardedFailed;

    public void ShowRewarded(string placement, bool useSkipIt)
    {
        _ = placement;
        _ = useSkipIt;
        OnRewardedFailed?.Invoke();
    }

    /// <summary>Drops every listener of <see cref="OnRewardedShown"/>, as the free-coins request does.</summary>
    public void RemoveAllRewardedShownListeners()
    {
        OnRewardedShown = null;
        _ = OnRewardedShown;
    }
}
