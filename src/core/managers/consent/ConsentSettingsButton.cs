/*
 * Connects the component's UiButton to ConsentManager.ShowGdprFromSettings on creation, and throws
 * when there is no button, so a wrongly assembled object is noticed at once.
 */
using System;
using Engine.Objects;
using Engine.UI;

namespace orvel.core.Managers.Consent;

/// <summary>A settings button that shows the consent popup again.</summary>
public sealed class ConsentSettingsButton : Component
{
    protected override void OnCreate()
    {
        UiButton button = GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"'{Name}' has a consent settings button but no button.");
        button.Clicked += GameManager.instance!.GetManager<ConsentManager>().ShowGdprFromSettings;
    }
}
