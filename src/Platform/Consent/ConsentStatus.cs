namespace Platform.Consent;

/// <summary>What the messaging platform says about the form's consent.</summary>
public enum ConsentStatus
{
    /// <summary>No request has answered yet.</summary>
    Unknown,
    Required,
    NotRequired,
    Obtained,
}
