/*
 * Collects the analytics providers at creation and relays events, milestones and pause changes to
 * them. OnCreate adds the built-in providers, lets an optional AnalyticsProviderSetup service add
 * more, calls Init on all of them, and only then listens for pause changes. The calls are plain
 * loops, so an exception from one provider keeps the later ones from being reached.
 */
using System.Collections.Generic;
using Engine.Objects;

namespace orvel.core.Managers.Analytics;

/// <summary>The one sink for analytics: every call goes to each provider in list order.</summary>
public sealed class AnalyticsManager : Component, IBaseManager
{
    private readonly List<IBaseAnalyticsManager> _managers = new();
    /// <summary>
    /// One stored delegate serves both subscribing and unsubscribing, so OnDestroy removes exactly
    /// what OnCreate added.
    /// </summary>
    private readonly System.Action<bool> _onApplicationPause;

    public AnalyticsManager() => _onApplicationPause = PauseChanged;

    public IReadOnlyList<IBaseAnalyticsManager> Providers => _managers;

    protected override void OnCreate()
    {
        AddManager<FacebookAnalyticsManager>();
        AddManager<AppsflyerAnalyticsManager>();
        AddManager<AppmetricaAnalyticsManager>();
        Runtime.Services.Get<AnalyticsProviderSetup>()?.AddTo(this);
        // Runs after the setup service, so its providers are initialised as well.
        foreach (IBaseAnalyticsManager provider in _managers)
            provider.Init();
        Runtime.ApplicationPauseChanged += _onApplicationPause;
    }

    protected override void OnDestroy() => Runtime.ApplicationPauseChanged -= _onApplicationPause;

    /// <summary>
    /// Adds the component and lists it but does not call Init; that happens in the OnCreate loop,
    /// so providers belong in the list before it runs.
    /// </summary>
    public T AddManager<T>() where T : BaseAnalyticsManager, new()
    {
        T provider = GameObject.AddComponent<T>();
        _managers.Add(provider);
        return provider;
    }

    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        foreach (IBaseAnalyticsManager provider in _managers)
            provider.SendEvent(analyticsEvent);
    }

    public void SendProgressionEvent(AnalyticsProgressionEvent analyticsProgressionEvent)
    {
        foreach (IBaseAnalyticsManager provider in _managers)
            provider.SendProgressionEvent(analyticsProgressionEvent);
    }

    public void SendRegistrationCompleted()
    {
        foreach (IBaseAnalyticsManager provider in _managers)
            provider.SendRegistrationCompleted();
    }

    public void SendTutorialCompleted()
    {
        foreach (IBaseAnalyticsManager provider in _managers)
            provider.SendTutorialCompleted();
    }

    /// <summary>The application was paused or resumed; the runtime reports it.</summary>
    public void PauseChanged(bool paused)
    {
        foreach (IBaseAnalyticsManager provider in _managers)
            provider.PauseChanged(paused);
    }
}
