/*
 * Records custom events by name alone in an SdkEventLog, through one instance per runtime's
 * services, with no start-up step.
 */
using Engine.Core;

namespace Platform.Analytics;

/// <summary>Stand-in of the engine's own analytics service: custom events by name.</summary>
public sealed class EngineAnalyticsService
{
    public const string FileName = "engine-analytics-events.jsonl";

    public EngineAnalyticsService(Runtime runtime) => Events = new SdkEventLog(runtime, FileName);

    public static EngineAnalyticsService Get(Runtime runtime) => runtime.Services.GetOrCreate(() => new EngineAnalyticsService(runtime));

    public SdkEventLog Events { get; }

    /// <summary>
    /// Passing null makes the log store the shared empty parameter set.
    /// </summary>
    public void CustomEvent(string customEventName) => Events.Add(customEventName, null);
}
