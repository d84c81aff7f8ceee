using Engine.Storage;

namespace Platform.Consent;

/// <summary>
/// Simulation of the messaging platform behind the consent-management form. It keeps its own
/// answer, as the real one does: Required until the user accepts in the form, Obtained after.
/// </summary>
public sealed class ConsentMessagingPlatform
{
    /// <summary>The platform's own stored answer; 1 once the form's consent was obtained.</summary>
    public const string ObtainedKey = "cmpobtained";

    private readonly IPreferenceStore _preferences;

    internal ConsentMessagingPlatform(IPreferenceStore preferences) => _preferences = preferences;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>Makes every request fail, as without a network.</summary>
    public bool FailRequests { get; set; }

    /// <summary>False simulates a user where no consent is needed: the status becomes NotRequired.</summary>
    public bool UserInRegulatedRegion { get; set; } = true;

    public bool LastRequestFailed { get; private set; }

    /// <summary>A failed request leaves the status as it was.</summary>
    internal void RequestConsentInfoUpdate()
    {
        LastRequestFailed = FailRequests;
        if (FailRequests)
            return;
        if (!UserInRegulatedRegion)
            Status = ConsentStatus.NotRequired;
        else
            Status = _preferences.GetInt(ObtainedKey) == 1 ? ConsentStatus.Obtained : ConsentStatus.Required;
    }

    /// <summary>Writes the answer; the caller flushes the store.</summary>
    internal void RecordAnswer(bool obtained)
    {
        _preferences.SetInt(ObtainedKey, obtained ? 1 : 0);
        if (Status is ConsentStatus.Required or ConsentStatus.Obtained)
            Status = obtained ? ConsentStatus.Obtained : ConsentStatus.Required;
    }
}
