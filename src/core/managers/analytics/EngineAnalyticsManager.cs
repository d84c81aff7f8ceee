using Platform.Analytics;

namespace orvel.core.Managers.Analytics;

/// <summary>The engine's own analytics: events by name, without parameters. Not among the game's providers.</summary>
public sealed class EngineAnalyticsManager : BaseAnalyticsManager
{
    public override void SendEvent(AnalyticsEvent analyticsEvent) =>
        EngineAnalyticsService.Get(Runtime).CustomEvent(analyticsEvent.Name);
}
