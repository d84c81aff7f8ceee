using System;
using Engine.Objects;
using Platform.Consent;

namespace orvel.core.Managers.Consent;

/// <summary>
/// The gate for consent to data processing: hands the flow to the publisher's consent kit and
/// reports when the player has answered (or no question was needed).
/// </summary>
public sealed class ConsentManager : Component, IBaseManager
{
    public bool Initialized { get; private set; }

    public event Action? OnInitialized;

    public bool HasUserConsent => Kit.HasUserConsent;

    private UserConsentManager Kit => UserConsentManager.Get(Runtime);

    protected override void OnCreate() => Kit.HandleGdpr(OnConfirmed);

    public void ShowGdprFromSettings() => Kit.ShowGdprFromSettings();

    public bool NeedShowCMPButton() => Kit.NeedShowCMPButton();

    public void ShowCMPFromSettings() => Kit.ShowCMPFromSettings(null);

    private void OnConfirmed()
    {
        if (Initialized)
            return;
        Initialized = true;
        OnInitialized?.Invoke();
    }
}
