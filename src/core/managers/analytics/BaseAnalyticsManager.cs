/*
 * Gives each provider call an empty body, so a provider overrides the calls its SDK handles and
 * the others pass without effect or error.
 */
using Engine.Objects;

namespace orvel.core.Managers.Analytics;

/// <summary>A provider component; each overrides what its SDK supports.</summary>
public abstract class BaseAnalyticsManager : Component, IBaseAnalyticsManager
{
    public virtual void Init() { }

    public virtual void SendEvent(AnalyticsEvent analyticsEvent) { }

    public virtual void SendProgressionEvent(AnalyticsProgressionEvent analyticsEvent) { }

    public virtual void SendRegistrationCompleted() { }

    public virtual void SendTutorialCompleted() { }

    public virtual void PauseChanged(bool pauseStatus) { }
}
