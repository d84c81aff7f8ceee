using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Analytics;
using orvel.game.Data;
using orvel.game.Managers;
using Platform.Ads;

namespace Game.Tests.Economy;

/// <summary>The game with <see cref="EconomyData"/>, past the registration of the game's managers; videos earn their reward after half a second.</summary>
internal static class EconomyGame
{
    public static GameHarness Start(Action<AdMediationSdk>? ads = null, GameStaticDataContainer? data = null)
    {
        var game = new GameHarness(data ?? EconomyData.Create(), configureAds: sdk =>
        {
            sdk.RewardedDuration = 0.5f;
            ads?.Invoke(sdk);
        });
        game.Until(() => game.Registry.HasManager<RewardedManager>());
        return game;
    }

    public static GameHarness WithVideoReady(this GameHarness game)
    {
        game.Until(() => game.Manager<AdsManager>().CanShowRewarded());
        return game;
    }

    public static GameHarness WithoutSkipTokens(this GameHarness game)
    {
        game.God.SetResourceAmount("skip_it", 0);
        return game;
    }

    public static int Amount(this GameHarness game, string ident) => game.God.GetResourceAmount(ident);

    /// <summary>The events the game sent from <paramref name="from"/> on.</summary>
    public static List<AnalyticsEvent> EventsSince(this GameHarness game, int from) => game.Analytics.Events.Skip(from).ToList();

    public static object? Param(this AnalyticsEvent e, string key) => e.Params?[key];
}
