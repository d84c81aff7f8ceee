using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Hosting;
using Engine.Objects;
using Engine.Storage;

namespace Platform.Consent;

/// <summary>
/// Stand-in of the publisher's consent kit: asks for consent once with its popup, keeps the
/// answer, and offers the messaging platform's consent-management form.
/// </summary>
/// <remarks>
/// Callbacks run from the kit's per-frame call, never inside the call that caused them: a flow
/// that needs no question calls back on the next frame, so callers may subscribe after calling.
/// </remarks>
public sealed class UserConsentManager
{
    public const string LogPrefix = "[Corva User Consent Manager] ";

    /// <summary>1 after the user accepted, -1 after consent was withdrawn.</summary>
    public const string ConsentKey = "cons";

    /// <summary>1 once the consent-management form was shown.</summary>
    public const string FormShownKey = "cmpwas";

    public const string BuiltInTemplate = "GDPRWindow";

    /// <summary>The form is used from this day on, unless the settings ignore the date.</summary>
    public static readonly DateOnly FormRequiredFrom = new(2024, 1, 16);

    private readonly Runtime _runtime;
    private readonly IPreferenceStore _preferences;
    private readonly List<Action> _flowCallbacks = new();
    private List<QueuedCall> _queued = new();
    private List<QueuedCall> _running = new();
    private Action? _afterForm;
    private bool _flowRunning;
    private bool _formShownThisRun;

    public UserConsentManager(Runtime runtime)
    {
        _runtime = runtime;
        _preferences = runtime.Preferences;
        AutoAccept = runtime.IsUnattended;
        Settings = UserConsentSettings.Load(runtime.Resources, runtime.Log);
        Texts = UserConsentTexts.Load(runtime.Resources, Settings.CompanyName, runtime.Log);
        MessagingPlatform = new ConsentMessagingPlatform(_preferences);
        HasUserConsent = _preferences.GetInt(ConsentKey) > 0;
        if (Settings.PopupTemplate.Length > 0 && Settings.PopupTemplate != BuiltInTemplate)
            runtime.Log.Warning(LogPrefix + "Popup template '" + Settings.PopupTemplate + "' is not available; using " + BuiltInTemplate + ".");

        var host = new GameObject(runtime, "User Consent Manager");
        runtime.SceneManager.MarkPersistent(host);
        host.AddComponent<ConsentTicker>().Bind(this);
        GdprWindow = host.AddComponent<GDPRWindowController>();
        GdprWindow.Bind(this);
        CmpForm = host.AddComponent<ConsentFormController>();
        CmpForm.Bind(this);
    }

    public static UserConsentManager Get(Runtime runtime) =>
        runtime.Services.GetOrCreate(() => new UserConsentManager(runtime));

    public UserConsentSettings Settings { get; }

    public UserConsentTexts Texts { get; }

    public ConsentMessagingPlatform MessagingPlatform { get; }

    public GDPRWindowController GdprWindow { get; }

    public ConsentFormController CmpForm { get; }

    public bool HasUserConsent { get; private set; }

    /// <summary>A shown popup or form accepts by itself after one frame; for runs nobody can answer.</summary>
    public bool AutoAccept { get; set; }

    /// <summary>Language code of the texts shown; English where a text is missing.</summary>
    public string Language { get; set; } = UserConsentTexts.FallbackLanguage;

    /// <summary>The date the form's date check compares with.</summary>
    public DateOnly Today { get; set; } = DateOnly.FromDateTime(DateTime.UtcNow);

    public bool IsFormEnabled => Settings.CmpEnabled && (Settings.CmpIgnoreDateCheck || Today >= FormRequiredFrom);

    /// <summary>Runs the consent flow; <paramref name="onConfirmed"/> is called once when it is over.</summary>
    public void HandleGdpr(Action onConfirmed)
    {
        ArgumentNullException.ThrowIfNull(onConfirmed);
        if (_flowRunning)
        {
            _flowCallbacks.Add(onConfirmed);
            return;
        }
        HasUserConsent = _preferences.GetInt(ConsentKey) > 0;
        if (IsFormEnabled)
            MessagingPlatform.RequestConsentInfoUpdate();
        if (HasUserConsent)
        {
            _runtime.Log.Info(LogPrefix + "Consent was given before; nothing to ask.");
            Defer(onConfirmed);
            return;
        }
        _flowRunning = true;
        _flowCallbacks.Add(onConfirmed);
        ShowGdprWindow();
    }

    /// <summary>Shows the popup again, from the game's settings; accepting stores consent as in the flow.</summary>
    public void ShowGdprFromSettings() => ShowGdprWindow();

    /// <summary>Whether the game's settings should offer the consent-management form.</summary>
    public bool NeedShowCMPButton() =>
        _formShownThisRun
        || (IsFormEnabled && !MessagingPlatform.LastRequestFailed
            && MessagingPlatform.Status is ConsentStatus.Required or ConsentStatus.Obtained);

    /// <summary>Shows the consent-management form; <paramref name="callback"/> runs when it closes, or on the next frame when it cannot show.</summary>
    public void ShowCMPFromSettings(Action? callback)
    {
        if (CmpForm.Visible || !NeedShowCMPButton())
        {
            _runtime.Log.Warning(LogPrefix + (CmpForm.Visible ? "The consent-management form shows already." : "The consent-management form is not available."));
            if (callback != null)
                Defer(callback);
            return;
        }
        ShowForm(callback == null ? null : () => Post(callback));
    }

    /// <summary>The keyboard or a pad drives the consent windows: the next one shown starts with its ring on.</summary>
    internal bool KeysDrive { get; set; }

    internal void AcceptGdpr()
    {
        if (!GdprWindow.Visible)
            return;
        GdprWindow.Hide();
        _preferences.SetInt(ConsentKey, 1);
        _preferences.Save();
        HasUserConsent = true;
        _runtime.Log.Info(LogPrefix + "The user accepted.");
        if (!_flowRunning)
            return;
        if (IsFormEnabled && !MessagingPlatform.LastRequestFailed && MessagingPlatform.Status == ConsentStatus.Required)
            ShowForm(FinishFlow);
        else
            FinishFlow();
    }

    internal void OpenTerms() => OpenLink(Settings.TermsUrl, "terms");

    internal void OpenPrivacy() => OpenLink(Settings.PrivacyUrl, "privacy");

    internal void AcceptForm()
    {
        if (!CmpForm.Visible)
            return;
        _preferences.SetInt(ConsentKey, 1);
        MessagingPlatform.RecordAnswer(obtained: true);
        _preferences.Save();
        HasUserConsent = true;
        _runtime.Log.Info(LogPrefix + "The user accepted in the consent-management form.");
        CloseForm();
    }

    internal void WithdrawConsent()
    {
        if (!CmpForm.Visible)
            return;
        _preferences.SetInt(ConsentKey, -1);
        MessagingPlatform.RecordAnswer(obtained: false);
        _preferences.Save();
        HasUserConsent = false;
        _runtime.Log.Info(LogPrefix + "The user withdrew consent.");
        CloseForm();
    }

    internal void CloseForm()
    {
        if (!CmpForm.Visible)
            return;
        CmpForm.Hide();
        Action? after = _afterForm;
        _afterForm = null;
        after?.Invoke();
    }

    /// <summary>Answers for the user in headless runs and runs the callbacks that are due; called each frame.</summary>
    internal void Tick()
    {
        if (AutoAccept && GdprWindow.Visible && GdprWindow.HasBeenOnScreen)
        {
            _runtime.Log.Info(LogPrefix + "Nobody can answer in a headless run; the popup accepted by itself.");
            AcceptGdpr();
        }
        else if (AutoAccept && CmpForm.Visible && CmpForm.HasBeenOnScreen)
        {
            _runtime.Log.Info(LogPrefix + "Nobody can answer in a headless run; the consent-management form accepted by itself.");
            AcceptForm();
        }
        if (_queued.Count == 0)
            return;
        int frame = _runtime.Time.FrameCount;
        (_running, _queued) = (_queued, _running);
        foreach (QueuedCall call in _running)
        {
            if (call.DueFrame <= frame)
                Guard(call.Callback);
            else
                _queued.Add(call);
        }
        _running.Clear();
    }

    private void ShowGdprWindow()
    {
        if (!GdprWindow.Visible)
            GdprWindow.Show();
    }

    /// <param name="afterClose">The kit's own next step; the game's callbacks are posted by it.</param>
    private void ShowForm(Action? afterClose)
    {
        _afterForm = afterClose;
        _formShownThisRun = true;
        _preferences.SetInt(FormShownKey, 1);
        _preferences.Save();
        CmpForm.Show();
    }

    private void FinishFlow()
    {
        _flowRunning = false;
        foreach (Action callback in _flowCallbacks)
            Post(callback);
        _flowCallbacks.Clear();
    }

    private void OpenLink(string url, string what)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            _runtime.Log.Warning(LogPrefix + "Refused to open the " + what + " link '" + url + "': only http and https addresses are opened.");
            return;
        }
        if (!_runtime.Platform.OpenUrl(url))
            _runtime.Log.Warning(LogPrefix + "The system could not open the " + what + " link '" + url + "'.");
    }

    /// <summary>Runs at the kit's next per-frame call, in this frame when that is still to come.</summary>
    private void Post(Action callback) => _queued.Add(new QueuedCall(callback, _runtime.Time.FrameCount));

    /// <summary>Runs in the next frame, never in this one.</summary>
    private void Defer(Action callback) => _queued.Add(new QueuedCall(callback, _runtime.Time.FrameCount + 1));

    private void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, LogPrefix + "A consent callback");
        }
    }

    private readonly record struct QueuedCall(Action Callback, int DueFrame);
}
