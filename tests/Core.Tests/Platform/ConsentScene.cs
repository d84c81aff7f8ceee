/*
 * Sets up a consent manager with chosen settings, stored answer and screen size, and counts how
 * often its flow confirms. Passing one scene's preferences to another plays a later start by the
 * same player.
 */
using System.Text.Json;
using Engine.Storage;
using Platform.Consent;

namespace Core.Tests.Platform;

/// <summary>A consent kit on a headless runtime that answers nothing by itself, with optional settings and a stored answer.</summary>
internal sealed class ConsentScene
{
    public ConsentScene(string? settingsJson = null, int? storedConsent = null, bool autoAccept = false, int width = 1280, int height = 720,
        MemoryPreferenceStore? preferences = null)
    {
        H = new PlatformHarness(width, height, preferences: preferences);
        // Settings and the stored answer go in before the manager is constructed, so it starts
        // with both already present.
        if (settingsJson != null)
            H.Runtime.Resources.Add(UserConsentSettings.Resource, settingsJson);
        if (storedConsent is int stored)
            H.Preferences.SetInt(UserConsentManager.ConsentKey, stored);
        Manager = new UserConsentManager(H.Runtime) { AutoAccept = autoAccept };
        H.Runtime.Services.Set(Manager);
    }

    public PlatformHarness H { get; }

    public UserConsentManager Manager { get; }

    public int Confirmed { get; private set; }

    /// <summary>
    /// Each call passes a new callback that adds one, so Confirmed reveals a missing or a repeated
    /// confirmation.
    /// </summary>
    public void HandleGdpr() => Manager.HandleGdpr(() => Confirmed++);

    /// <summary>
    /// Read from the preference store, not from the manager, so it shows what was really saved.
    /// </summary>
    public int StoredConsent => H.Preferences.GetInt(UserConsentManager.ConsentKey);

    /// <summary>
    /// The anonymous object's property names become the JSON keys, so renaming one changes which
    /// setting is written.
    /// </summary>
    public static string Settings(bool cmpEnabled = false, bool ignoreDate = false,
        string terms = "https://corvagames.example/terms", string privacy = "https://corvagames.example/privacy") =>
        JsonSerializer.Serialize(new
        {
            cmpEnabled,
            cmpIgnoreDateCheck = ignoreDate,
            termsUrl = terms,
            privacyUrl = privacy,
            companyName = "Test Co",
            companyLogo = "",
            secondLogo = "",
            popupTemplate = "GDPRWindow",
        });
}
