/*
 * Pins the exact error text the loader gives for broken content, so that a designer is told the
 * file, the place and the problem. Most cases patch one fault into Fixture.Minimal, write it to a
 * ContentFolder and compare LoadError with the expected message. Missing or unreadable files, JSON
 * syntax errors and repeated properties use raw text or change the folder instead. A few tests
 * load successfully, to prove that the base file is valid and that the chest nesting limit is
 * inclusive.
 */
using System.IO;
using System.Linq;
using System.Text;
using orvel.core.Data.Static.Loading;
using orvel.core.Utils;
using Platform.Localization;
using Xunit;

namespace Data.Tests;

/// <summary>Every rule of the designer file, each broken once in the minimal file.</summary>
public class LoaderRuleTests
{
    /// <summary>
    /// Each row is a patch and the message it must produce, without the file name. A place reads as
    /// list position, then the record's Ident in quotes, then the field: ChestsStatic[0] "chest_a"
    /// Items[0].Ident. The Ident is the patched one and is left out when empty. Cycles are reported
    /// at the item where the loop starts: with chest_a → chest_b → chest_a that is Items[1] of
    /// chest_a, and with chest_a leading into chest_b → chest_c → chest_b it is Items[0] of
    /// chest_b.
    /// </summary>
    [Theory]
    // Types, names and spellings.
    [InlineData("GameParams.BotsCount = \"nine\"", "GameParams.BotsCount: expected a whole number, found \"nine\"")]
    [InlineData("GameParams.BotsCount = 1.5", "GameParams.BotsCount: expected a whole number, found 1.5")]
    [InlineData("AdsParams.InterstitialInterval = -5", "AdsParams.InterstitialInterval: expected a whole number of 0 or more, found -5")]
    [InlineData("ResourcesStatic[0].Type = 3", "ResourcesStatic[0] \"coins\" Type: expected a string, found 3")]
    [InlineData("Levels = {}", "Levels: expected an array, found an object")]
    [InlineData("AdsParams = null", "AdsParams: expected an object, found null")]
    [InlineData("AdsParams.IsTest = \"yes\"", "AdsParams.IsTest: expected true or false, found \"yes\"")]
    [InlineData("Level = []", "Level: unknown property")]
    [InlineData("GameParams.BotCount = 3", "GameParams.BotCount: unknown property")]
    [InlineData("ChestsStatic[0].Items[0].Amount = 5", "ChestsStatic[0] \"chest_a\" Items[0].Amount: unknown property")]
    [InlineData("RateUsParams.Delay = 1", "RateUsParams.Delay: unknown property")]
    [InlineData("Levels[0].SkyboxMaterial.Top = \"#12345\"",
        "Levels[0] \"level_a\" SkyboxMaterial.Top: bad colour \"#12345\" (expected \"#RRGGBB\" or \"#RRGGBBAA\")")]
    [InlineData("AdsParams.MaxApplovin.BannerBackgroundColor = \"white\"",
        "AdsParams.MaxApplovin.BannerBackgroundColor: bad colour \"white\" (expected \"#RRGGBB\" or \"#RRGGBBAA\")")]
    [InlineData("Boosters[0].BoosterType = \"Sheild\"",
        "Boosters[0] \"booster_a\" BoosterType: unknown BoosterType \"Sheild\" (expected Shield, Speedup)")]
    [InlineData("ChestsStatic[0].Items[0].Type = 7",
        "ChestsStatic[0] \"chest_a\" Items[0].Type: 7 is not a ChestPartItemType (expected Resource, Chest, Social)")]
    [InlineData("ChestsStatic[1].Price[0].Type = \"social\"",
        "ChestsStatic[1] \"chest_b\" Price[0].Type: unknown ChestPartItemType \"social\" (expected Resource, Chest, Social)")]
    // Identifiers.
    [InlineData("ResourcesStatic[3] = {\"Ident\": \"coins\"}", "ResourcesStatic[3] \"coins\" Ident: duplicate resource \"coins\" (also ResourcesStatic[0])")]
    [InlineData("ChestsStatic[2] = {\"Ident\": \"chest_a\"}", "ChestsStatic[2] \"chest_a\" Ident: duplicate chest \"chest_a\" (also ChestsStatic[0])")]
    [InlineData("Boosters[1] = {\"Ident\": \"booster_a\"}", "Boosters[1] \"booster_a\" Ident: duplicate booster \"booster_a\" (also Boosters[0])")]
    [InlineData("Levels[1].Ident = \"level_a\"", "Levels[1] \"level_a\" Ident: duplicate level \"level_a\" (also Levels[0])")]
    [InlineData("SkinConfigs[1] = {\"Ident\": \"config_a\"}", "SkinConfigs[1] \"config_a\" Ident: duplicate skin config \"config_a\" (also SkinConfigs[0])")]
    [InlineData("ChestsStatic[0].Ident = \"\"", "ChestsStatic[0] Ident: empty identifier")]
    [InlineData("Levels[1] = {}", "Levels[1] Ident: empty identifier")]
    // Empty entries and unknown references.
    [InlineData("BaseParams.UserFirstInitChests = [\"chest_a\", null]", "BaseParams.UserFirstInitChests[1]: empty entry")]
    [InlineData("ShopData.PlayerSkins = [\"\"]", "ShopData.PlayerSkins[0]: empty entry")]
    [InlineData("ChestsStatic[0].Items[0].Ident = -", "ChestsStatic[0] \"chest_a\" Items[0].Ident: missing")]
    [InlineData("ChestsStatic[0].Items[0].Ident = \"coinz\"", "ChestsStatic[0] \"chest_a\" Items[0].Ident: unknown resource \"coinz\"")]
    [InlineData("GameParams.RatingRewards[1] = \"chest_x\"", "GameParams.RatingRewards[1]: unknown chest \"chest_x\"")]
    [InlineData("GameParams.Boosters[0] = \"booster_x\"", "GameParams.Boosters[0]: unknown booster \"booster_x\"")]
    [InlineData("AdsParams.AdsDisablerResource = \"noads\"", "AdsParams.AdsDisablerResource: unknown resource \"noads\"")]
    [InlineData("SkinConfigs[0].Skins[0] = \"skin_x\"", "SkinConfigs[0] \"config_a\" Skins[0]: unknown resource \"skin_x\"")]
    [InlineData("ShopData.BombSkinUnlockRandomChest = \"coins\"", "ShopData.BombSkinUnlockRandomChest: unknown chest \"coins\"")]
    // Lists that must agree.
    [InlineData("GameParams.AttemptsToStartShowBooster = [1, 2]", "GameParams.AttemptsToStartShowBooster: has 2 entries but Boosters has 1")]
    [InlineData("GameParams.AttemptsToStartShowBooster = -", "GameParams.AttemptsToStartShowBooster: has 0 entries but Boosters has 1")]
    [InlineData("GameParams.BotsCount = 2", "GameParams.RatingRewards: has 2 entries but a match has 3 places (BotsCount + 1)")]
    // Match tuning a match cannot run with.
    [InlineData("GameParams.BotsCount = 0", "GameParams.BotsCount: 0 is outside 1 to 18")]
    [InlineData("GameParams.BotsCount = 19", "GameParams.BotsCount: 19 is outside 1 to 18")]
    [InlineData("GameParams.BombTime = 0", "GameParams.BombTime: 0 must be more than 0")]
    [InlineData("GameParams.BombCollisionCooldown = -1", "GameParams.BombCollisionCooldown: -1 must be more than 0")]
    [InlineData("GameParams.BombDestoryRadius = 0", "GameParams.BombDestoryRadius: 0 must be more than 0")]
    [InlineData("GameParams.MatchBoosterDuration = 0", "GameParams.MatchBoosterDuration: 0 must be more than 0 when there are boosters")]
    [InlineData("GameParams.RewardedBoosterDuration = -", "GameParams.RewardedBoosterDuration: 0 must be more than 0 when there are boosters")]
    // Counts, delays and durations out of range.
    [InlineData("PreloaderParams.WaitingTime = -1", "PreloaderParams.WaitingTime: -1 must be 0 or more")]
    [InlineData("ChestsStatic[0].PeriodForCollect = -60", "ChestsStatic[0] \"chest_a\" PeriodForCollect: -60 must be 0 or more")]
    [InlineData("GameParams.NameLengthLimit = 0", "GameParams.NameLengthLimit: 0 must be 1 or more")]
    [InlineData("GameParams.BotSkinsCount = -2", "GameParams.BotSkinsCount: -2 must be -1 or more")]
    [InlineData("GameParams.ArrowRotateTime = -3", "GameParams.ArrowRotateTime: -3 must be 0 or more")]
    [InlineData("GameParams.CountDownDelay = -0.5", "GameParams.CountDownDelay: -0.5 must be 0 or more")]
    [InlineData("GameParams.CountDownTime = -1", "GameParams.CountDownTime: -1 must be 0 or more")]
    [InlineData("GameParams.BombTime = -9.99", "GameParams.BombTime: -9.99 must be more than 0")]
    [InlineData("GameParams.RatingSize = 0", "GameParams.RatingSize: 0 must be 1 or more")]
    [InlineData("GameParams.ExtraRatingRewardCount = -1", "GameParams.ExtraRatingRewardCount: -1 must be 0 or more")]
    [InlineData("GameParams.MinAttemptsCountToShowAds = -1", "GameParams.MinAttemptsCountToShowAds: -1 must be 0 or more")]
    [InlineData("GameParams.InterstialFirstSessionDelay = -40", "GameParams.InterstialFirstSessionDelay: -40 must be 0 or more")]
    [InlineData("GameParams.InterstialInMatchAfterStartMatchDelay = -30", "GameParams.InterstialInMatchAfterStartMatchDelay: -30 must be 0 or more")]
    [InlineData("GameParams.InterstitialInMatchAfterExplosionDelay = -2", "GameParams.InterstitialInMatchAfterExplosionDelay: -2 must be 0 or more")]
    [InlineData("GameParams.InterstitialInMatchPanelTime = -5", "GameParams.InterstitialInMatchPanelTime: expected a whole number of 0 or more, found -5")]
    [InlineData("GameParams.MinAttemptsCountToShowRateUs = -1", "GameParams.MinAttemptsCountToShowRateUs: -1 must be 0 or more")]
    [InlineData("GameParams.RateUsDelay = -86400", "GameParams.RateUsDelay: -86400 must be 0 or more")]
    [InlineData("GameParams.AttemptsToStartShowBooster = [-1]", "GameParams.AttemptsToStartShowBooster[0]: -1 must be 0 or more")]
    [InlineData("GameParams.MatchBoostersStartShowDelay = -5", "GameParams.MatchBoostersStartShowDelay: -5 must be 0 or more")]
    [InlineData("GameParams.MatchBoostersBetweenShowDelay = -8", "GameParams.MatchBoostersBetweenShowDelay: -8 must be 0 or more")]
    [InlineData("GameParams.MatchBoosterDuration = -5", "GameParams.MatchBoosterDuration: -5 must be 0 or more")]
    [InlineData("SkinConfigs[0].SoundPitchJump = 0", "SkinConfigs[0] \"config_a\" SoundPitchJump: 0 must be more than 0")]
    [InlineData("SkinConfigs[0].SoundPitchFall = -1", "SkinConfigs[0] \"config_a\" SoundPitchFall: -1 must be more than 0")]
    [InlineData("SkinConfigs[0].SoundJumpIndexes = [1, 0]", "SkinConfigs[0] \"config_a\" SoundJumpIndexes[1]: 0 must be 1 or more")]
    [InlineData("SkinConfigs[0].SoundFallIndexes = [-1]", "SkinConfigs[0] \"config_a\" SoundFallIndexes[0]: -1 must be 1 or more")]
    [InlineData("SkinConfigs = []", "SkinConfigs: no skin configs; at least one is needed")]
    [InlineData("SkinConfigs = -", "SkinConfigs: no skin configs; at least one is needed")]
    [InlineData("Levels = []", "Levels: no levels; at least one is needed")]
    [InlineData("ExcludedLevelIndexesFromReuse = [3]", "ExcludedLevelIndexesFromReuse[0]: 3 is not a level position (1 to 2)")]
    [InlineData("ExcludedLevelIndexesFromReuse = [2, 0]", "ExcludedLevelIndexesFromReuse[1]: 0 is not a level position (1 to 2)")]
    [InlineData("ExcludedLevelIndexesFromReuse = [1, 1]", "ExcludedLevelIndexesFromReuse[1]: level 1 is listed twice")]
    [InlineData("ExcludedLevelIndexesFromReuse = [2, 1]", "ExcludedLevelIndexesFromReuse: every level is excluded; at least one must be left for reuse")]
    // Chest contents and prices.
    [InlineData("ChestsStatic[0].Items[0].WeightFormula = \"TRIES-(8\"",
        "ChestsStatic[0] \"chest_a\" Items[0].WeightFormula: \"TRIES-(8\" does not parse: Bracket not closed!")]
    [InlineData("ChestsStatic[0].Items[0].WeightFormula = \"sqrt\"",
        "ChestsStatic[0] \"chest_a\" Items[0].WeightFormula: \"sqrt\" does not parse: Reached unexpected end within the parsing tree")]
    [InlineData("ChestsStatic[0].Items[0].WeightFormula = \"TRIES-GOODZ\"",
        "ChestsStatic[0] \"chest_a\" Items[0].WeightFormula: \"TRIES-GOODZ\" uses unknown parameter \"GOODZ\" (expected TRIES, GOODS)")]
    [InlineData("ChestsStatic[0].Items[0].WeightFormula = \"min(tries, 3)\"",
        "ChestsStatic[0] \"chest_a\" Items[0].WeightFormula: \"min(tries, 3)\" uses unknown parameter \"tries\" (expected TRIES, GOODS)")]
    [InlineData("ChestsStatic[0].Items[0].MinAmount = 6", "ChestsStatic[0] \"chest_a\" Items[0].MinAmount: 6 is greater than MaxAmount 5")]
    [InlineData("ChestsStatic[1].Items[0].MinAmount = 2", "ChestsStatic[1] \"chest_b\" Items[0].MinAmount: 2 is greater than MaxAmount 1")]
    [InlineData("ChestsStatic[0].Items[0].MinAmount = -1", "ChestsStatic[0] \"chest_a\" Items[0].MinAmount: negative amount -1")]
    [InlineData("ChestsStatic[1].Price[0].Amount = -1", "ChestsStatic[1] \"chest_b\" Price[0].Amount: negative amount -1")]
    [InlineData("ChestsStatic[0].Items[0].Type = \"Social\"",
        "ChestsStatic[0] \"chest_a\" Items[0].Type: a chest cannot contain Social; only prices may be Social")]
    [InlineData("ChestsStatic[1].Items[0].Ident = \"chest_x\"", "ChestsStatic[1] \"chest_b\" Items[0].Ident: unknown chest \"chest_x\"")]
    [InlineData("ChestsStatic[1].Items[0].Ident = \"coins\"", "ChestsStatic[1] \"chest_b\" Items[0].Ident: unknown chest \"coins\"")]
    [InlineData("ChestsStatic[1].Price[0].Ident = \"eur\"", "ChestsStatic[1] \"chest_b\" Price[0].Ident: unknown resource \"eur\"")]
    [InlineData("ChestsStatic[1].Price[0].Type = \"Chest\"",
        "ChestsStatic[1] \"chest_b\" Price[0].Type: a price cannot be a Chest; it is paid in resources, or Social for real money")]
    [InlineData("ChestsStatic[0].Items[1] = {\"Type\": \"Chest\", \"Ident\": \"chest_a\"}",
        "ChestsStatic[0] \"chest_a\" Items[1].Ident: chest contains itself: chest_a → chest_a")]
    [InlineData("ChestsStatic[0].Items[1] = {\"Type\": \"Chest\", \"Ident\": \"chest_b\"}",
        "ChestsStatic[0] \"chest_a\" Items[1].Ident: chest contains itself: chest_a → chest_b → chest_a")]
    // A lead-in chest is not part of the cycle it leads to.
    [InlineData("ChestsStatic[2] = {\"Ident\": \"chest_c\", \"Items\": [{\"Type\": \"Chest\", \"Ident\": \"chest_b\"}]}\n" +
                "ChestsStatic[1].Items[0].Ident = \"chest_c\"\n" +
                "ChestsStatic[0].Items[1] = {\"Type\": 1, \"Ident\": \"chest_b\"}",
        "ChestsStatic[1] \"chest_b\" Items[0].Ident: chest contains itself: chest_b → chest_c → chest_b")]
    // Chests whose first item's amount is shown.
    [InlineData("ChestsStatic[2] = {\"Ident\": \"chest_empty\"}\nBankData.FreeMoneyChest = \"chest_empty\"",
        "BankData.FreeMoneyChest: chest \"chest_empty\" has no items, but the amount of its first item is shown to players")]
    [InlineData("ChestsStatic[2] = {\"Ident\": \"chest_empty\"}\nBankData.MoneyChests = [\"chest_a\", \"chest_empty\"]",
        "BankData.MoneyChests[1]: chest \"chest_empty\" has no items, but the amount of its first item is shown to players")]
    [InlineData("ChestsStatic[2] = {\"Ident\": \"chest_empty\"}\nGameParams.RatingRewards[1] = \"chest_empty\"",
        "GameParams.RatingRewards[1]: chest \"chest_empty\" has no items, but the amount of its first item is shown to players")]
    // The translation table.
    [InlineData("LocalizationParams = {\"Localizations\": \"key,en\", \"LocalizationsFile\": \"t.csv\"}",
        "LocalizationParams.LocalizationsFile: give either Localizations or LocalizationsFile, not both")]
    [InlineData("LocalizationParams.LocalizationsFile = \"/etc/hostname\"",
        "LocalizationParams.LocalizationsFile: \"/etc/hostname\" is absolute; give a path inside the content folder")]
    [InlineData("LocalizationParams.LocalizationsFile = \"../t.csv\"", "LocalizationParams.LocalizationsFile: \"../t.csv\" leaves the content folder")]
    [InlineData("LocalizationParams.LocalizationsFile = \"Localization/../../t.csv\"",
        "LocalizationParams.LocalizationsFile: \"Localization/../../t.csv\" leaves the content folder")]
    [InlineData("LocalizationParams.LocalizationsFile = \"missing.csv\"", "LocalizationParams.LocalizationsFile: no file \"missing.csv\" in the content folder")]
    [InlineData("LocalizationParams.LocalizationsFile = \"\"", "LocalizationParams.LocalizationsFile: empty path")]
    [InlineData("LocalizationParams.Localizations = \"key,en\\nShop/Title,\\\"Shop\\nShop/Buy,Buy\"",
        "LocalizationParams.Localizations: line 2: a quote is never closed")]
    public void BrokenRuleStopsWithItsPlace(string patch, string message)
    {
        // For example, "GameParams.BotsCount = 2" leaves the two RatingRewards of Minimal in place
        // while a match now has 2 + 1 = 3 places, which gives the message about 2 entries and 3
        // places.
        using var content = new ContentFolder(Fixture.Patched(patch));

        // The whole text is compared, so the loader must stop at one problem, and the order of its
        // checks matters when a patch breaks two rules. BotsCount = 0 also leaves two rewards for
        // one place, yet the range message is expected. In the same way MatchBoosterDuration = -5
        // must meet the "0 or more" rule before the stricter one that applies when there are
        // boosters.
        Assert.Equal("StaticData.json: " + message, content.LoadError());
    }

    /// <summary>
    /// The baseline for the rows above: if Minimal broke a rule by itself, their messages would no
    /// longer come from the patches.
    /// </summary>
    [Fact]
    public void MinimalFileLoads()
    {
        using var content = new ContentFolder(Fixture.Minimal);

        Assert.Equal(2, content.Load().Levels.Count);
    }

    [Fact]
    public void MissingFileIsNamed()
    {
        // This constructor writes nothing, so the translation terms are missing as well. The
        // expected message names StaticData.json, which means the designer file has to be looked
        // for first.
        using var content = new ContentFolder();

        Assert.Equal("StaticData.json: file not found in " + content.Root, content.LoadError());
    }

    [Fact]
    public void UnreadableFileIsNamed()
    {
        using var content = new ContentFolder();
        // A directory with the file's name makes reading fail although something exists at that
        // path, which must be reported differently from a missing file. It needs no permission
        // changes, so it works the same for any user account.
        Directory.CreateDirectory(Path.Combine(content.Root, "StaticData.json"));

        // The text after the prefix is left open, as the reason for a failed read can differ
        // between platforms.
        Assert.StartsWith("StaticData.json: cannot read the file: ", content.LoadError());
    }

    /// <summary>
    /// The rows nest in three ways: brackets, a chain of powers and function calls. A recursive
    /// parser without a depth limit could overflow the stack on the long rows, and in .NET that
    /// ends the whole test process instead of failing one test. The sqrt row expects 65 nested
    /// calls to be refused, so raising ExpressionParser.MaxDepth may mean raising that number too.
    /// </summary>
    [Theory]
    [InlineData("(", ")", 200_000)]
    [InlineData("2^", "", 100_000)]
    [InlineData("sqrt(", ")", 65)]
    public void FormulaNestedTooDeeplyStopsWithItsPlace(string open, string close, int levels)
    {
        // With "sqrt(", ")" and two levels this would give "sqrt(sqrt(TRIES))". The formula holds
        // no quotes, backslashes or line breaks, so it can go into the JSON string and the
        // one-line patch without escaping.
        string formula = string.Concat(Enumerable.Repeat(open, levels)) + "TRIES" + string.Concat(Enumerable.Repeat(close, levels));
        using var content = new ContentFolder(Fixture.Patched($"ChestsStatic[0].Items[0].WeightFormula = \"{formula}\""));

        // The message quotes the first 40 characters and then "...", so a huge formula does not
        // flood the output. In the sqrt row those are eight times "sqrt(", in the power row twenty
        // times "2^".
        Assert.Equal($"StaticData.json: ChestsStatic[0] \"chest_a\" Items[0].WeightFormula: \"{formula[..40]}...\" does not parse: " +
                     $"Nested more than {ExpressionParser.MaxDepth} levels deep", content.LoadError());
    }

    /// <summary>
    /// Together with the next test this fixes the boundary: a chain of exactly MaxChestNesting
    /// links loads, and one link more is refused.
    /// </summary>
    [Fact]
    public void ChestsMayNestAsDeepAsTheLimit()
    {
        using var content = new ContentFolder(ChestChain(StaticDataLoader.MaxChestNesting));

        // A chain of n links has n + 1 chests, c0 to cn, and the two chests of Minimal come on
        // top. With n = 4 that would be 2 + 4 + 1 = 7.
        Assert.Equal(2 + StaticDataLoader.MaxChestNesting + 1, content.Load().ChestsStatic.Count);
    }

    /// <summary>
    /// The first row is one link over the limit. The second is far over it, where a check that
    /// recursed down the whole chain could run out of stack before it reported anything.
    /// </summary>
    [Theory]
    [InlineData(StaticDataLoader.MaxChestNesting + 1)]
    [InlineData(30_000)]
    public void ChestsNestedTooDeeplyStopAtTheFirstChestOverTheLimit(int links)
    {
        using var content = new ContentFolder(ChestChain(links));
        // Chests are measured from the bottom up, so the first one over the limit is that far above the last.
        int top = links - StaticDataLoader.MaxChestNesting - 1;

        // The list index is top + 2 because chest_a and chest_b come first. Items[0] is the single
        // item of a chain chest. The path shows just its two ends, so the message stays short for
        // 30,000 links as well.
        Assert.Equal($"StaticData.json: ChestsStatic[{top + 2}] \"c{top}\" Items[0].Ident: " +
                     $"chests nested more than {StaticDataLoader.MaxChestNesting} levels deep (c{top} → … → c{links})", content.LoadError());
    }

    /// <summary>The minimal file with chests c0 → c1 → … → c<paramref name="links"/>, the last one holding coins.</summary>
    private static string ChestChain(int links)
    {
        var patch = new StringBuilder();
        // Position i + 2 equals the current length of the list, so each line appends; Set would
        // throw if the positions skipped ahead. The chest named in the item does not exist until
        // the next line, which is fine because names are not resolved until loading. Doubled
        // braces in the interpolated string give single JSON braces.
        for (int i = 0; i < links; i++)
            patch.Append($"ChestsStatic[{i + 2}] = {{\"Ident\": \"c{i}\", \"Items\": [{{\"Type\": \"Chest\", \"Ident\": \"c{i + 1}\"}}]}}\n");
        // Ends the chain in a resource, so that it is neither a cycle nor an unknown name. For
        // links = 2 the patch adds c0 at index 2 holding c1, c1 at 3 holding c2, and c2 at 4
        // holding coins.
        patch.Append($"ChestsStatic[{links + 2}] = {{\"Ident\": \"c{links}\", \"Items\": [{{\"Ident\": \"coins\"}}]}}\n");
        return Fixture.Patched(patch.ToString());
    }

    [Fact]
    public void MissingTermsFileIsNamed()
    {
        using var content = new ContentFolder(Fixture.Minimal);
        // The constructor has just written this table, so deleting it leaves a valid designer file
        // and makes the terms the one thing that is missing.
        File.Delete(Path.Combine(content.Root, LocalizationPackage.TermsFile));

        // The message starts with the terms file's own name, not StaticData.json, as no field of
        // the designer file is at fault.
        Assert.Equal(LocalizationPackage.TermsFile + ": file not found in " + content.Root, content.LoadError());
    }

    /// <summary>
    /// The first row breaks the terms table itself, with an empty patch that leaves Minimal as it
    /// is. The second leaves the terms intact and breaks a table the designer file points to, so
    /// its message starts at the field with that path and then gives the line within the table.
    /// </summary>
    [Theory]
    [InlineData(LocalizationPackage.TermsFile, "", "Localization/Terms.csv: line 3: a quote is never closed")]
    [InlineData("Localization/T.csv", "LocalizationParams.LocalizationsFile = \"Localization/T.csv\"",
        "StaticData.json: LocalizationParams.LocalizationsFile: \"Localization/T.csv\" line 3: a quote is never closed")]
    public void UnclosedQuoteInATableStopsWithItsLine(string file, string patch, string message)
    {
        using var content = new ContentFolder(Fixture.Patched(patch));
        content.Write(file, "key,en\nA/Name,Alpha\nB/Name,\"Beta, with a comma\nC/Name,Gamma\n");

        Assert.Equal(message, content.LoadError());
    }

    [Theory]
    [InlineData("{\n  \"Levels\": [\n    { \"Ident\": \"level_a\" },,\n  ]\n}", 3, 28)]
    [InlineData("{\n  \"BotsCount\": 9\n", 3, 1)]
    [InlineData("{ \"Credits\": 'x' }", 1, 14)]
    public void SyntaxErrorGivesLineAndPosition(string text, int line, int position)
    {
        // The text is passed as it stands, because Patched writes out a parsed tree and could not
        // produce broken syntax.
        using var content = new ContentFolder(text);

        string message = content.LoadError();

        Assert.StartsWith($"StaticData.json: line {line}, position {position}: invalid JSON: ", message);
        // System.Text.Json adds its own zero-based "LineNumber" and "BytePositionInLine" to
        // exception messages. If that were copied into the loader's text, the designer would see
        // two positions that disagree by one.
        Assert.DoesNotContain("LineNumber", message);
    }

    /// <summary>
    /// A problem at the root has no place to name, so the message follows the file name directly,
    /// while the nested duplicate is prefixed with "GameParams: ". The second row also has an empty
    /// Levels list, which is against the rules too, so the repeated property has to be reported
    /// before the contents are checked.
    /// </summary>
    [Theory]
    [InlineData("[]", "StaticData.json: expected an object, found an array")]
    [InlineData("{ \"Levels\": [], \"Levels\": [] }", "StaticData.json: property \"Levels\" appears twice")]
    [InlineData("{ \"GameParams\": { \"BotsCount\": 1, \"BotsCount\": 2 } }", "StaticData.json: GameParams: property \"BotsCount\" appears twice")]
    public void WholeFileProblems(string text, string message)
    {
        using var content = new ContentFolder(text);

        Assert.Equal(message, content.LoadError());
    }
}
