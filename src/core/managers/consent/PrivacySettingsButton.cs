using System;
using Engine.Objects;
using Engine.UI;

namespace orvel.core.Managers.Consent;

/// <summary>A settings button that opens the consent-management form; it hides itself where the form is not offered.</summary>
public sealed class PrivacySettingsButton : Component
{
    protected override void OnCreate()
    {
        ConsentManager consent = GameManager.instance!.GetManager<ConsentManager>();
        if (!consent.NeedShowCMPButton())
        {
            GameObject.SetActive(false);
            return;
        }
        UiButton button = GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"'{Name}' has a privacy settings button but no button.");
        button.Clicked += consent.ShowCMPFromSettings;
    }
}
