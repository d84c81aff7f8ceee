/*
 * Fills the registry at start-up for a game that supplies its own two data container types.
 * Managers already attached to the object go in first, then the built-in ones, with the static
 * data asset ahead of the services and the player's data ahead of its loader. All of it happens
 * before the iterator first yields.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Objects;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Analytics;
using orvel.core.Managers.Consent;
using orvel.core.Managers.Preloader;
using orvel.core.Managers.Shop;
using orvel.core.Managers.Vibro;
using orvel.core.UI;
using orvel.core.Utils;
using OrvelCore.Scripts.orvel.core.Managers;
using OrvelCore.Scripts.orvel.core.Managers.Rate;

namespace orvel.core.Managers;

/// <summary>
/// The framework's start-up: registers the core managers in a fixed order within one
/// resumption, so that each may use, when it is created, only those registered before it.
/// </summary>
public abstract class GameManager<StaticDataContainerType, DynamicDataContainerType> : GameManager
    where StaticDataContainerType : StaticDataContainer
    where DynamicDataContainerType : DynamicDataContainer, new()
{
    public override IEnumerator Instantiate()
    {
        var own = new List<IBaseManager>();
        GameObject.GetComponents(own);
        // An attached manager must not share a type with one added below, since the registry
        // throws on a duplicate key.
        foreach (IBaseManager manager in own)
            AddManager(manager);

        Runtime.Tweens.Configure(safeMode: true, logLevel: LogLevel.Error);

        AddManager<CoroutineManager>();
        AddManager<LocalizationManager>();

        StaticDataContainerType staticData = Runtime.Resources.Load<StaticDataContainerType>(StaticDataContainer.ResourcePath)
            ?? throw new System.InvalidOperationException($"The designer asset \"{StaticDataContainer.ResourcePath}\" is missing.");
        // Stored under its concrete type; a lookup by StaticDataContainer finds it by scanning.
        AddManager(staticData);

        AddManager<EngineServicesManager>();
        AddManager<ConsentManager>();
        AddManager<AdsManager>();
        AddManager<AnalyticsManager>();
        AddManager<UiManager>();
        AddManager<ChestsManager>();
        AddManager(new DynamicDataContainerType());
        // On creation it fetches the player's data and loads it synchronously, and a first run
        // also needs AnalyticsManager, so both must already be registered.
        AddManager<ServerManager>();
        AddManager<ShopManager>();
        AddManager<ScenesManager>();
        AddManager<VibroManager>();
        AddManager<RateUsManager>();
        AddManager<AdsDisablerManager>();
        AddManager<PreloaderSceneManager>();

        yield return null;
    }
}
