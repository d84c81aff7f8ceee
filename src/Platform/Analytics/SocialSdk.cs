using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;

namespace Platform.Analytics;

/// <summary>
/// Stand-in of the social SDK's app events. Initialisation is asynchronous: it completes on the
/// main thread <see cref="InitializationDelay"/> real seconds after <see cref="Init"/>, and only
/// then are app events accepted.
/// </summary>
public sealed class SocialSdk
{
    public const string FileName = "social-sdk-events.jsonl";
    public const string ActivateAppEvent = "fb_mobile_activate_app";
    private const string LogPrefix = "[Social SDK] ";

    private readonly Runtime _runtime;
    private readonly List<Action> _onInitComplete = new();
    private double _clock;
    private double _initializedAt = double.NaN;

    public SocialSdk(Runtime runtime)
    {
        _runtime = runtime;
        Events = new SdkEventLog(runtime, FileName);
        var host = new GameObject(runtime, "Social SDK");
        runtime.SceneManager.MarkPersistent(host);
        host.AddComponent<SdkTicker>().Bind(Tick);
    }

    public static SocialSdk Get(Runtime runtime) => runtime.Services.GetOrCreate(() => new SocialSdk(runtime));

    public float InitializationDelay { get; set; } = 0.5f;

    public bool IsInitialized { get; private set; }

    public SdkEventLog Events { get; }

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs when it is done (next frame if it already is).</summary>
    public void Init(Action? onInitComplete)
    {
        if (onInitComplete != null)
            _onInitComplete.Add(onInitComplete);
        if (IsInitialized)
            _initializedAt = _clock;
        else if (double.IsNaN(_initializedAt))
            _initializedAt = _clock + InitializationDelay;
    }

    public void ActivateApp() => LogAppEvent(ActivateAppEvent);

    public void LogAppEvent(string logEvent)
    {
        if (!IsInitialized)
        {
            _runtime.Log.Warning(LogPrefix + "'" + logEvent + "' was logged before the SDK was initialised; dropped.");
            return;
        }
        Events.Add(logEvent, null);
    }

    private void Tick(float realDeltaSeconds)
    {
        _clock += realDeltaSeconds;
        if (double.IsNaN(_initializedAt) || _clock < _initializedAt)
            return;
        _initializedAt = double.NaN;
        IsInitialized = true;
        Action[] callbacks = _onInitComplete.ToArray();
        _onInitComplete.Clear();
        foreach (Action callback in callbacks)
            callback();
    }
}
