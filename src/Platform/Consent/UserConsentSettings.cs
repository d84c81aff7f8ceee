using System.Text.Json;
using Engine.Logging;
using Engine.Resources;

namespace Platform.Consent;

/// <summary>The publisher's settings of the consent kit, read from a JSON content file.</summary>
public sealed class UserConsentSettings
{
    public const string Resource = "Consent/UserConsentSettings";
    public const string DefaultResource = "Consent/UserConsentDefaultSettings";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Whether the consent-management form of the messaging platform is used at all.</summary>
    public bool CmpEnabled { get; init; }

    /// <summary>Use the form even before the date from which it is required.</summary>
    public bool CmpIgnoreDateCheck { get; init; }

    public string TermsUrl { get; init; } = "";

    public string PrivacyUrl { get; init; } = "";

    /// <summary>Replaces "&lt;companyname&gt;" in the texts.</summary>
    public string CompanyName { get; init; } = "";

    public string CompanyLogo { get; init; } = "";

    public string SecondLogo { get; init; } = "";

    public string PopupTemplate { get; init; } = "";

    /// <summary>The game's settings, else the kit's defaults, else built-in ones with the form off.</summary>
    public static UserConsentSettings Load(ResourceStore resources, Logger log)
    {
        foreach (string path in new[] { Resource, DefaultResource })
        {
            string? json = resources.LoadText(path);
            if (json == null)
                continue;
            try
            {
                return JsonSerializer.Deserialize<UserConsentSettings>(json, Options)
                    ?? throw new JsonException("the file holds null");
            }
            catch (JsonException e)
            {
                log.Error(UserConsentManager.LogPrefix + "Settings '" + path + "' could not be read: " + e.Message);
            }
        }
        log.Warning(UserConsentManager.LogPrefix + "No settings found; the consent-management form is off and no links are set.");
        return new UserConsentSettings();
    }
}
