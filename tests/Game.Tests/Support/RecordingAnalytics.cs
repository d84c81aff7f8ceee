using System.Collections.Generic;
using orvel.core.Managers;
using orvel.core.Managers.Analytics;

namespace Game.Tests.Support;

/// <summary>An analytics provider that keeps the events it hears, counts the registration reports and what followed them.</summary>
internal sealed class RecordingAnalytics : BaseAnalyticsManager
{
    public List<AnalyticsEvent> Events { get; } = new();

    public override void SendEvent(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);

    public int Registrations { get; private set; }

    /// <summary>The application's pauses (true) and resumes (false) as reported.</summary>
    public List<bool> Pauses { get; } = new();

    public override void PauseChanged(bool pauseStatus) => Pauses.Add(pauseStatus);

    /// <summary>How often the server manager announced its initialisation after a registration report.</summary>
    public int InitializedAfterRegistration { get; private set; }

    public bool InitializedBeforeRegistration { get; private set; }

    public override void SendRegistrationCompleted()
    {
        Registrations++;
        // The report comes from the server manager's creation step, before it is in the registry
        // and before it announces itself, so this is the first moment anyone can listen.
        ServerManager server = GetComponent<ServerManager>()!;
        InitializedBeforeRegistration |= server.Initialized;
        server.OnInitialized += () => InitializedAfterRegistration++;
    }
}
