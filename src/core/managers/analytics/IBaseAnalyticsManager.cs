/*
 * The calls a provider answers: start-up, events, two milestones and pause changes; none returns a
 * result to the caller.
 */
namespace orvel.core.Managers.Analytics;

/// <summary>One analytics provider behind the facade.</summary>
public interface IBaseAnalyticsManager
{
    void Init();

    void SendEvent(AnalyticsEvent analyticsEvent);

    void SendProgressionEvent(AnalyticsProgressionEvent analyticsEvent);

    void SendRegistrationCompleted();

    void SendTutorialCompleted();

    void PauseChanged(bool pauseStatus);
}
