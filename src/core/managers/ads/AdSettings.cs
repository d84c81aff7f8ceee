/*
 * Forwards data-processing options to the audience network SDK instance of the current runtime;
 * the overload without a location passes null for country and state, and both expect
 * Runtime.Current to be set already.
 */
using Engine.Core;
using Platform.Ads;

namespace orvel.core.Managers.Ads.AudienceNetwork;

/// <summary>Data-processing options of the audience network, set before the mediation starts.</summary>
public static class AdSettings
{
    public static void SetDataProcessingOptions(string[] dataProcessingOptions) =>
        AudienceNetworkSdk.Get(Runtime.Current!).SetDataProcessingOptions(dataProcessingOptions, null, null);

    public static void SetDataProcessingOptions(string[] dataProcessingOptions, int country, int state) =>
        AudienceNetworkSdk.Get(Runtime.Current!).SetDataProcessingOptions(dataProcessingOptions, country, state);
}
