/*
 * Loads the consent windows' texts and looks them up by language and key. Load reads the resource
 * and hands it to Parse, which builds the tables that Get later searches without changing them.
 * Missing or malformed JSON is logged and leaves an empty table, so the windows still work but
 * show keys.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;

namespace Platform.Consent;

/// <summary>
/// The kit's texts by language and key, from a JSON object of languages each holding an object
/// of texts. The company name is put in once at load.
/// </summary>
public sealed class UserConsentTexts
{
    public const string Resource = "Consent/UserConsentLocalization";
    public const string FallbackLanguage = "en";
    public const string CompanyNamePlaceholder = "<companyname>";

    /// <summary>
    /// These keys must match the JSON exactly, including case, unlike the language codes.
    /// </summary>
    public const string Header = "header";
    public const string MainText = "mainText";
    public const string TermsButton = "termsButton";
    public const string PrivacyButton = "privacyButton";
    public const string AcceptButton = "acceptButton";
    public const string CmpHeader = "cmpHeader";
    public const string CmpText = "cmpText";
    public const string CmpAcceptButton = "cmpAcceptButton";
    public const string CmpWithdrawButton = "cmpWithdrawButton";

    private readonly Dictionary<string, Dictionary<string, string>> _byLanguage;

    private UserConsentTexts(Dictionary<string, Dictionary<string, string>> byLanguage) => _byLanguage = byLanguage;

    /// <summary>The text in <paramref name="language"/>, else in English, else the key itself so a gap shows.</summary>
    public string Get(string language, string key)
    {
        if (_byLanguage.TryGetValue(language, out var texts) && texts.TryGetValue(key, out string? text))
            return text;
        // The fallback is made per text, not per language: a language holding only "header" shows
        // its own header and the English main text.
        if (_byLanguage.TryGetValue(FallbackLanguage, out texts) && texts.TryGetValue(key, out text))
            return text;
        return key;
    }

    public static UserConsentTexts Parse(string json, string companyName)
    {
        // Runs with the serializer's default options, so a comment or trailing comma in the JSON
        // raises JsonException, as does a bare null.
        var parsed = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json)
            ?? throw new JsonException("the file holds null");
        // Language codes match in any case. If the JSON holds both "en" and "EN", the later table
        // replaces the earlier one whole; they are not merged.
        var byLanguage = new Dictionary<string, Dictionary<string, string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var (language, texts) in parsed)
        {
            var filled = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, text) in texts)
                filled[key] = text.Replace(CompanyNamePlaceholder, companyName, StringComparison.Ordinal);
            byLanguage[language] = filled;
        }
        return new UserConsentTexts(byLanguage);
    }

    public static UserConsentTexts Load(ResourceStore resources, string companyName, Logger log)
    {
        string? json = resources.LoadText(Resource);
        if (json != null)
        {
            try
            {
                return Parse(json, companyName);
            }
            catch (JsonException e)
            {
                log.Error(UserConsentManager.LogPrefix + "Texts '" + Resource + "' could not be read: " + e.Message);
            }
        }
        else
        {
            log.Error(UserConsentManager.LogPrefix + "Texts '" + Resource + "' are missing; the popup shows text keys.");
        }
        // With no languages in the table both lookups in Get miss, and it returns the key it was
        // given.
        return new UserConsentTexts(new Dictionary<string, Dictionary<string, string>>());
    }
}
