/*
 * Checks how texts are looked up by key across the package's terms and the designers' table, how
 * the table's CSV is split and filtered, and how global parameters fill placeholders. Start puts a
 * table into the static data and the package terms into the runtime's resources before it starts.
 * The table is only read on the manager's first frame, so tests run at least one frame before they
 * expect its texts. A player's name goes through the same lookup, which two tests follow into the
 * stored preferences.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.game;
using orvel.game.Data;
using OrvelCore.Scripts.orvel.core.Managers;
using Platform.Localization;
using Xunit;

namespace Game.Tests;

/// <summary>Texts by key: the package's terms, the designers' table, the fallbacks and the global parameters.</summary>
public class LocalizationTests
{
    /// <summary>
    /// The Russian cell is empty on purpose, so the same key is found here in English but has to
    /// come from the table in Russian.
    /// </summary>
    private const string PackageTerms = "key,en,ru\npkg_key,From package,\n";

    /// <summary>
    /// Holds a complete row, a row without Russian for the fallbacks, and a key that the package
    /// also has, to show which source wins.
    /// </summary>
    private const string Table =
        "key,en,ru\n" +
        "hello,Hello,Привет\n" +
        "only_en,English only,\n" +
        "pkg_key,From table,Из таблицы\n";

    /// <summary>
    /// Writes the table into the given data, so a caller that passes its own container gets its
    /// localisations replaced.
    /// </summary>
    private static GameHarness Start(string table = Table, bool debugBuild = false, GameStaticDataContainer? data = null)
    {
        data ??= TestData.Minimal();
        data.LocalizationParams.Localizations = table;
        return new GameHarness(data, debugBuild: debugBuild,
            beforeStart: runtime => runtime.Resources.Add(LocalizationPackage.TermsResource, PackageTerms));
    }

    private static LocalizationManager Manager(GameHarness game) => game.Manager<LocalizationManager>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewPlayerWithoutADefaultNameInTheTermsIsNamedPlayerNotAfterTheKey(bool debugBuild)
    {
        GameHarness game = Start(debugBuild: debugBuild).InGameScene();

        Assert.Equal(GameDynamicDataContainer.FallbackPlayerName, game.God.Name);
        // The stored preferences are checked too, since a key saved there would come back as the
        // name on the next start.
        Assert.DoesNotContain(GameDynamicDataContainer.DefaultPlayerNameKey, game.Preferences.GetString(UserPrefs.God), StringComparison.Ordinal);
    }

    [Fact]
    public void APlayerStoredUnderTheKeyGetsTheTranslatedNameOnTheNextStart()
    {
        GameHarness first = Start().InGameScene();
        // Puts a player stored under the raw key into the preferences, which the second harness
        // then shares.
        first.God.Name = GameDynamicDataContainer.DefaultPlayerNameKey;

        // The shipped terms name a new player "Player" in English.
        GameHarness game = new GameHarness(preferences: first.Preferences).InGameScene();

        Assert.Equal("Player", game.God.Name);
    }

    // Rows are separated by " | " and cells by ";" in the expected text.
    [Theory]
    [InlineData("a,b\nc,d", "a;b | c;d")]
    [InlineData("a,b\n", "a;b | ")]
    [InlineData("", "")]
    [InlineData("\"a, b\",c", "a, b;c")]
    [InlineData("\"two\nlines\",x", "two\nlines;x")]
    [InlineData("a\r\nb", "a\r | b")]
    [InlineData("\"say \"\"hi\"\"\"", "say hi")]
    [InlineData("a,,b", "a;;b")]
    [InlineData("x\"y,z\"w", "xy,zw")]
    public void SplittingTogglesQuotingOnEachDoubleQuoteAndKeepsEverythingElse(string csv, string expected)
    {
        // Only a line feed ends a row, so a carriage return stays in its cell, and a trailing line
        // feed opens one more row. Quotes are dropped and merely switch the mode: a doubled quote
        // switches twice and leaves no quote in the text, and one in mid-cell still protects the
        // comma, so x"y,z"w is one cell.
        List<List<string>> rows = LocalizationManager.SplitCsv(csv);

        // Joined this way, a row without cells and a row with one empty cell look alike, so the
        // expected text does not tell them apart.
        Assert.Equal(expected, string.Join(" | ", rows.Select(row => string.Join(";", row))));
    }

    /// <summary>
    /// For only_en in Russian, a debug build shows the key while a release build shows the English
    /// text. For pkg_key in Russian the table's Russian beats the package's English, so the current
    /// language is tried in both sources before English is. An unknown language such as de falls
    /// back to English as well.
    /// </summary>
    [Theory]
    [InlineData(false, "en", "hello", "Hello")]
    [InlineData(false, "ru", "hello", "Привет")]
    [InlineData(false, "ru", "only_en", "English only")]
    [InlineData(true, "ru", "only_en", "only_en")]
    [InlineData(true, "en", "only_en", "English only")]
    [InlineData(false, "ru", "missing", "missing")]
    [InlineData(true, "ru", "missing", "missing")]
    [InlineData(false, "de", "hello", "Hello")]
    [InlineData(false, "en", "pkg_key", "From package")]
    [InlineData(false, "ru", "pkg_key", "Из таблицы")]
    [InlineData(false, "en", "OrvelCore/Purchases/Failed", "Something went wrong...\nTry again.")]
    public void ATranslationComesFromThePackageThenTheTableThenTheKeyInDebugOrEnglish(bool debugBuild, string language, string key, string expected)
    {
        GameHarness game = Start(debugBuild: debugBuild);
        game.Frames(1);
        Manager(game).CurrentLanguage = language;

        Assert.Equal(expected, Manager(game).GetTranslation(key));
    }

    /// <summary>
    /// A row with fewer or more cells than the header is dropped whole, and a text or key of only
    /// spaces counts as missing. Keys the package already knows keep the package's text. The header
    /// is not a term: looking up "key" gives "key" and not "en".
    /// </summary>
    [Theory]
    [InlineData("key,en,ru\nshort,Short\n", "short", "short")]
    [InlineData("key,en\nlong,Long,extra\n", "long", "long")]
    [InlineData("key,en\nrepeated,First\nrepeated,Second\n", "repeated", "First")]
    [InlineData("key,en\nOrvelCore/Purchases/Completed,Done\n", "OrvelCore/Purchases/Completed", "Success!")]
    [InlineData("key,en\nOrvelCore/Purchases/Restored,Back\n", "OrvelCore/Purchases/Restored", "Purchases restored!")]
    [InlineData("key,en\nquoted,\"a, b\"\n", "quoted", "a, b")]
    [InlineData("key,en,ru\nblank, ,Пусто\n", "blank", "blank")]
    [InlineData("key,en\n ,Nameless\n", " ", " ")]
    [InlineData("key\nsolo\n", "solo", "solo")]
    [InlineData("key,en\n", "key", "key")]
    public void TheTableTakesOnlyWholeRowsWithAKeyAndATextAndTheFirstRowForAKeyWins(string table, string key, string expected)
    {
        GameHarness game = Start(table);
        game.Frames(1);

        Assert.Equal(expected, Manager(game).GetTranslation(key));
    }

    [Fact]
    public void TheTableIsReadOnTheManagersFirstFrame()
    {
        GameHarness game = Start();
        // Before the first frame nothing from the table is known, so the key itself comes back.
        Assert.Equal("hello", Manager(game).GetTranslation("hello"));

        game.Frames(1);

        Assert.Equal("Hello", Manager(game).GetTranslation("hello"));
    }

    [Fact]
    public void ChangingTheLanguageIsAnnouncedOnlyOnARealChangeAndReachesThePackage()
    {
        GameHarness game = Start();
        game.Frames(1);
        LocalizationManager manager = Manager(game);
        int changes = 0;
        manager.OnCurrentLanguageChanged += () => changes++;

        // The language is already en, and the last line repeats ru, so only the middle assignment
        // is a change.
        manager.CurrentLanguage = "en";
        manager.CurrentLanguage = "ru";
        manager.CurrentLanguage = "ru";

        Assert.Equal(1, changes);
        Assert.Equal("ru", LocalizationPackage.Get(game.Runtime).CurrentLanguage);
        Assert.Equal("Из таблицы", manager.GetTranslation("pkg_key"));
    }

    [Theory]
    [InlineData(50, 50, "Get 50 coins")]
    [InlineData(10, 20, "Get 10-20 coins")]
    public void TheStartUpAdvertisesTheFreeCoinsAmountAsAGlobalParameter(int min, int max, string expected)
    {
        GameStaticDataContainer data = TestData.Minimal();
        ChestPartItem first = data.BankData.FreeMoneyChest!.Items[0];
        // Set before the start, because the parameter is filled from these amounts during
        // start-up. Equal bounds are shown as one number, different ones as a range.
        first.MinAmount = min;
        first.MaxAmount = max;
        GameHarness game = Start(data: data);
        game.Frames(3);

        Assert.Equal(expected, Manager(game).ApplyParameters("Get {[" + GM.FreeMoneyAmountParameter + "]} coins"));
    }

    [Fact]
    public void ASetParameterFillsItsPlaceholdersAndLeavesUnknownOnesAndRelocalisesTexts()
    {
        GameHarness game = Start();
        game.Frames(3);
        LocalizationManager manager = Manager(game);
        int relocalised = 0;
        // Subscribed after the start-up frames, so only the SetParameter call below is counted.
        LocalizationPackage.Get(game.Runtime).OnLocalizeEvent += () => relocalised++;

        manager.SetParameter("result_place", "2");

        Assert.Equal(1, relocalised);
        Assert.Equal("2", manager.GetParameter("result_place"));
        // No value was set for players, so its placeholder stays in the text as written instead of
        // turning empty.
        Assert.Equal("Place 2 of {[players]}", manager.ApplyParameters("Place {[result_place]} of {[players]}"));
    }
}
