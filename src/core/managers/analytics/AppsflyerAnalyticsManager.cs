/*
 * Starts the install-attribution SDK once ConsentManager reports Initialized, which says that the
 * consent flow has ended, not how the player answered. Init is also its own handler for that
 * moment.
 */
using System;
using orvel.core.Data.Static;
using orvel.core.Managers.Consent;
using Platform.Analytics;

namespace orvel.core.Managers.Analytics;

/// <summary>The install-attribution SDK: started with the developer key once consent has been settled.</summary>
public sealed class AppsflyerAnalyticsManager : BaseAnalyticsManager
{
    private readonly Action _init;

    public AppsflyerAnalyticsManager() => _init = Init;

    public override void Init()
    {
        GameManager registry = GameManager.instance!;
        ConsentManager consent = registry.GetManager<ConsentManager>();
        // Removed before the check, so repeated Init calls while consent is pending leave a single
        // subscription.
        consent.OnInitialized -= _init;
        if (!consent.Initialized)
        {
            consent.OnInitialized += _init;
            return;
        }
        AttributionSdk sdk = AttributionSdk.Get(Runtime);
        sdk.InitSdk(registry.GetManager<StaticDataContainer>().AnalyticsParams.Appsflyer?.DevKey ?? "");
        sdk.StartSdk();
    }
}
