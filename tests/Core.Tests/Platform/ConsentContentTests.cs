/*
 * Checks the consent texts and settings that ship in the game's content folder, and the fallbacks
 * used when an entry or file is missing or broken. The shipped content is read through a
 * PlatformHarness, whose default content root is that folder. Other cases supply their own input
 * as a JSON string, a temporary content root or an added resource.
 */
using System;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Platform.Consent;
using Xunit;

namespace Core.Tests.Platform;

public class ConsentContentTests
{
    /// <summary>
    /// The keys each shipped language must define; a new text is covered only once its key is
    /// listed here.
    /// </summary>
    private static readonly string[] Keys =
    {
        UserConsentTexts.Header, UserConsentTexts.MainText, UserConsentTexts.TermsButton, UserConsentTexts.PrivacyButton,
        UserConsentTexts.AcceptButton, UserConsentTexts.CmpHeader, UserConsentTexts.CmpText, UserConsentTexts.CmpAcceptButton,
        UserConsentTexts.CmpWithdrawButton,
    };

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void ShippedTexts_HaveEveryKey_WithTheCompanyNamePutIn(string language)
    {
        var manager = new UserConsentManager(new PlatformHarness().Runtime);
        Assert.Equal("Corva Games", manager.Settings.CompanyName);
        foreach (string key in Keys)
        {
            string text = manager.Texts.Get(language, key);
            // Get returns the key itself when no text is found, so a differing result proves that
            // a text exists.
            Assert.NotEqual(key, text);
            Assert.DoesNotContain(UserConsentTexts.CompanyNamePlaceholder, text, StringComparison.Ordinal);
        }
        Assert.Contains("Corva Games", manager.Texts.Get(language, UserConsentTexts.MainText), StringComparison.Ordinal);
        // A missing Russian text would fall back to the English one and still pass the loop, so
        // this comparison shows that Russian has its own.
        Assert.NotEqual(manager.Texts.Get("en", UserConsentTexts.AcceptButton), manager.Texts.Get("ru", UserConsentTexts.AcceptButton));
    }

    [Fact]
    public void ShippedSettings_UseWebLinksAndTheBuiltInPopup()
    {
        var h = new PlatformHarness();
        var manager = new UserConsentManager(h.Runtime);
        Assert.StartsWith("https://", manager.Settings.TermsUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", manager.Settings.PrivacyUrl, StringComparison.Ordinal);
        Assert.Equal(UserConsentManager.BuiltInTemplate, manager.Settings.PopupTemplate);
        // Problems with the settings are logged under this prefix, so its absence shows that the
        // shipped file loaded without complaint.
        Assert.DoesNotContain(h.Log, line => line.StartsWith(UserConsentManager.LogPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingText_FallsBackToEnglish_ThenToItsKey()
    {
        // Russian is present but empty and German is absent, and both end at the English header.
        // The main text is missing in English too, so the lookup returns its key.
        UserConsentTexts texts = UserConsentTexts.Parse("""{ "en": { "header": "Hi <companyname>" }, "ru": {} }""", "Acme");
        Assert.Equal("Hi Acme", texts.Get("ru", UserConsentTexts.Header));
        Assert.Equal("Hi Acme", texts.Get("de", UserConsentTexts.Header));
        Assert.Equal(UserConsentTexts.MainText, texts.Get("en", UserConsentTexts.MainText));
    }

    [Theory]
    [InlineData(true, "Game Co")]
    [InlineData(false, "Default Co")]
    public void Settings_ComeFromTheGamesFile_ElseFromTheDefaults(bool gameHasFile, string expectedCompany)
    {
        // A unique folder keeps runs that overlap from sharing files; the finally block removes it
        // even when the assertion fails.
        string root = Path.Combine(Path.GetTempPath(), "consent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Consent"));
        try
        {
            // The defaults file is written in both cases, so the first case proves that the game's
            // file wins over it, not just that it is read.
            File.WriteAllText(Path.Combine(root, "Consent", "UserConsentDefaultSettings.json"), """{ "companyName": "Default Co" }""");
            if (gameHasFile)
                File.WriteAllText(Path.Combine(root, "Consent", "UserConsentSettings.json"), """{ "companyName": "Game Co", "cmpEnabled": true }""");
            var runtime = new Runtime(new RuntimeOptions { Headless = true, ContentRoot = root, Log = new Logger(LogLevel.None) });
            Assert.Equal(expectedCompany, UserConsentSettings.Load(runtime.Resources, runtime.Log).CompanyName);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void BrokenSettings_AreLoggedAndTheDefaultsUsed()
    {
        var h = new PlatformHarness();
        // The added resource takes the place of the shipped settings under the same name, so the
        // parser meets invalid JSON.
        h.Runtime.Resources.Add(UserConsentSettings.Resource, "{ not json");
        UserConsentSettings settings = UserConsentSettings.Load(h.Runtime.Resources, h.Runtime.Log);
        Assert.Equal("Corva Games", settings.CompanyName);
        Assert.False(settings.CmpEnabled);
        // One line must carry both the prefix and the resource name, so the log tells which file
        // was broken.
        Assert.Contains(h.Log, line => line.StartsWith(UserConsentManager.LogPrefix, StringComparison.Ordinal)
            && line.Contains(UserConsentSettings.Resource, StringComparison.Ordinal));
    }
}
