using System;
using System.Collections;
using Engine.Routines;
using Platform.Analytics;

namespace orvel.core.Managers.Analytics;

/// <summary>
/// The social SDK's app events: every event by name alone, with ":" written as "_". Events sent
/// while the SDK is still starting wait for it, each in its own routine, and keep their order.
/// </summary>
public sealed class FacebookAnalyticsManager : BaseAnalyticsManager
{
    public const string REGISTRATION_COMPLETED = "fb_mobile_complete_registration";
    public const string TUTORIAL_COMPLETED = "fb_mobile_tutorial_completion";

    private readonly Action _activateApp;
    private int _waiting;

    public FacebookAnalyticsManager() => _activateApp = () => Sdk.ActivateApp();

    private SocialSdk Sdk => SocialSdk.Get(Runtime);

    public override void Init()
    {
        if (Sdk.IsInitialized)
            Sdk.ActivateApp();
        else
            Sdk.Init(_activateApp);
    }

    public override void SendEvent(AnalyticsEvent analyticsEvent) => LogWhenInitialized(analyticsEvent.Name.Replace(':', '_'));

    public override void SendRegistrationCompleted() => LogWhenInitialized(REGISTRATION_COMPLETED);

    public override void SendTutorialCompleted() => LogWhenInitialized(TUTORIAL_COMPLETED);

    /// <summary>Coming back reports an activation; going away reports nothing.</summary>
    public override void PauseChanged(bool pauseStatus)
    {
        if (!pauseStatus)
            Init();
    }

    private void LogWhenInitialized(string name)
    {
        // Once anything waits, later events queue behind it, so the SDK sees them in sending order.
        if (Sdk.IsInitialized && _waiting == 0)
            Sdk.LogAppEvent(name);
        else
            StartRoutine(WaitAndLog(name));
    }

    private IEnumerator WaitAndLog(string name)
    {
        _waiting++;
        while (!Sdk.IsInitialized)
            yield return WaitEndOfFrame.Instance;
        _waiting--;
        Sdk.LogAppEvent(name);
    }
}
