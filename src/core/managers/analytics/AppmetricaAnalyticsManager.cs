/*
 * Copies an event's parameters into a string-keyed dictionary, hands it to the mobile-analytics
 * SDK with the event's name, and flushes the SDK's buffer after each event.
 */
using System.Collections;
using System.Collections.Generic;
using Platform.Analytics;

namespace orvel.core.Managers.Analytics;

/// <summary>The mobile-analytics SDK: every event with its parameters, sent at once.</summary>
public sealed class AppmetricaAnalyticsManager : BaseAnalyticsManager
{
    public override void SendEvent(AnalyticsEvent analyticsEvent)
    {
        var parameters = new Dictionary<string, object?>();
        // An event without parameters is still reported, with an empty dictionary.
        if (analyticsEvent.Params != null)
            foreach (DictionaryEntry entry in analyticsEvent.Params)
                parameters[entry.Key.ToString() ?? ""] = entry.Value;
        MobileAnalyticsSdk sdk = MobileAnalyticsSdk.Get(Runtime);
        sdk.ReportEvent(analyticsEvent.Name, parameters);
        sdk.SendEventsBuffer();
    }
}
