/*
 * Turns the framework's JSON sections into records and checks their values on the way. Read walks
 * the sections, and each helper reads the fields of one object, checks ranges, passes identifiers
 * to the ReferenceTable and ends with Finish to refuse unknown fields. Links between records go
 * through the table because an identifier may name a record that has not been read yet.
 * CheckChestCycles is a separate step for after the references are resolved, as it follows the
 * chests through the filled container. The first problem found stops the load with an exception.
 */
using System;
using System.Collections.Generic;
using System.IO;
using orvel.core.Data.Dynamic;
using orvel.core.Utils;

namespace orvel.core.Data.Static.Loading;

/// <summary>Reads the framework's sections of the designer data into a container.</summary>
public static class FrameworkDataReader
{
    /// <summary>
    /// These are the same names that Read asks the root for; a new section has to be added in both
    /// places.
    /// </summary>
    public static readonly string[] Sections =
    {
        "BaseParams", "PreloaderParams", "LocalizationParams", "RateUsParams", "AdsParams",
        "AnalyticsParams", "ResourcesStatic", "ChestsStatic",
    };

    /// <summary>
    /// Adds to the container it is given, and sections missing from the file keep the defaults
    /// there. The root itself is not finished here, so reporting unknown top-level names is left to
    /// the caller.
    /// </summary>
    public static void Read(DataReader root, StaticDataContainer data, ReferenceTable refs, string contentRoot)
    {
        foreach (DataReader reader in root.Objects("ResourcesStatic"))
            data.ResourcesStatic.Add(ReadResource(reader, refs));
        foreach (DataReader reader in root.Objects("ChestsStatic"))
            data.ChestsStatic.Add(ReadChest(reader, refs));

        if (root.Object("BaseParams") is DataReader baseParams)
        {
            data.BaseParams.Credits = baseParams.String("Credits");
            data.BaseParams.IosAppId = baseParams.String("IosAppId");
            refs.ReferAll(DataKinds.Chest, baseParams.Idents("UserFirstInitChests"), baseParams, data.BaseParams.UserFirstInitChests);
            refs.ReferAll(DataKinds.Chest, baseParams.Idents("IosUserFirstInitChests"), baseParams, data.BaseParams.IosUserFirstInitChests);
            refs.ReferAll(DataKinds.Chest, baseParams.Idents("AndroidUserFirstInitChests"), baseParams, data.BaseParams.AndroidUserFirstInitChests);
            baseParams.Finish();
        }
        if (root.Object("PreloaderParams") is DataReader preloader)
        {
            // The current value serves as the fallback, so a section without WaitingTime keeps the
            // default of 10 seconds. Zero is allowed.
            data.PreloaderParams.WaitingTime = preloader.Float("WaitingTime", data.PreloaderParams.WaitingTime);
            if (data.PreloaderParams.WaitingTime < 0)
                throw preloader.Error("WaitingTime", "must not be negative");
            preloader.Finish();
        }
        if (root.Object("LocalizationParams") is DataReader localization)
        {
            data.LocalizationParams.Localizations = ReadLocalizations(localization, contentRoot);
            localization.Finish();
        }
        // No field is asked for, so an empty object passes and any property in it is refused as
        // unknown.
        root.Object("RateUsParams")?.Finish();
        if (root.Object("AdsParams") is DataReader ads)
            ReadAds(ads, data.AdsParams, refs);
        if (root.Object("AnalyticsParams") is DataReader analytics)
        {
            if (analytics.Object("Appsflyer") is DataReader appsflyer)
            {
                data.AnalyticsParams.Appsflyer = new AppsflyerParamsStaticData { DevKey = appsflyer.String("DevKey") };
                appsflyer.Finish();
            }
            analytics.Finish();
        }
    }

    /// <summary>After references are resolved: no chest may contain itself, directly or through others.</summary>
    public static void CheckChestCycles(StaticDataContainer data, string file)
    {
        // done holds chests whose contents were fully walked without finding a cycle, and trail
        // holds the path from the starting chest to the current one. Sharing done across the loop
        // keeps a chest used in many places from being walked again.
        var done = new HashSet<ChestStaticData>();
        var trail = new List<ChestStaticData>();
        foreach (ChestStaticData chest in data.ChestsStatic)
            Visit(chest, data, done, trail, file);
    }

    /// <summary>
    /// Walks depth first and throws when it meets a chest that is still on the trail. If x contains
    /// a, a contains b and b contains a, the trail is x, a, b when a comes up again; seen is 1, so
    /// the message shows "a → b → a" and leaves out x, which only leads to the cycle.
    /// </summary>
    private static void Visit(ChestStaticData chest, StaticDataContainer data, HashSet<ChestStaticData> done, List<ChestStaticData> trail, string file)
    {
        if (done.Contains(chest))
            return;
        int seen = trail.IndexOf(chest);
        if (seen >= 0)
        {
            var names = new List<string>();
            for (int i = seen; i < trail.Count; i++)
                names.Add(trail[i].Ident);
            names.Add(chest.Ident);
            throw new StaticDataException($"{file}: ChestsStatic \"{chest.Ident}\" Items: the chest contains itself ({string.Join(" → ", names)})");
        }
        trail.Add(chest);
        // Only contents of type Chest are followed, and an identifier without a chest is passed
        // over here.
        foreach (ChestPartItem item in chest.Items)
            if (item.Type == ChestPartItemType.Chest && data.GetChestByIdent(item.Ident) is ChestStaticData nested)
                Visit(nested, data, done, trail, file);
        // The chest leaves the trail once its contents are done, so two branches that reach the
        // same chest do not count as a cycle.
        trail.RemoveAt(trail.Count - 1);
        done.Add(chest);
    }

    private static ResourceStaticData ReadResource(DataReader reader, ReferenceTable refs)
    {
        var resource = new ResourceStaticData { Ident = reader.String("Ident"), Type = reader.String("Type") };
        // Named before anything else can fail, so later messages show the identifier as well as
        // the index.
        reader.NameRecord(resource.Ident);
        refs.Add(DataKinds.Resource, resource.Ident, resource, reader);
        reader.Finish();
        return resource;
    }

    private static ChestStaticData ReadChest(DataReader reader, ReferenceTable refs)
    {
        var chest = new ChestStaticData { Ident = reader.String("Ident"), Type = reader.String("Type") };
        reader.NameRecord(chest.Ident);
        // Registered under its identifier before the prices and contents are read, with the reader
        // passed along for its place in the file.
        refs.Add(DataKinds.Chest, chest.Ident, chest, reader);
        chest.PeriodForCollect = reader.Float("PeriodForCollect", 0f);
        if (chest.PeriodForCollect < 0)
            throw reader.Error("PeriodForCollect", "must not be negative");

        foreach (DataReader entry in reader.Objects("Price"))
            chest.Price.Add(ReadPrice(entry, refs));
        var items = new List<ChestPartItem>();
        foreach (DataReader entry in reader.Objects("Items"))
            items.Add(ReadContent(entry, refs));
        chest.Items = items.ToArray();
        reader.Finish();
        return chest;
    }

    /// <summary>
    /// An entry without a type is a resource, and one without an amount costs 1. An amount of 0 is
    /// accepted, a negative one is not.
    /// </summary>
    private static UserItemData ReadPrice(DataReader reader, ReferenceTable refs)
    {
        var price = new UserItemData(
            reader.Enum("Type", ChestPartItemType.Resource),
            reader.String("Ident"),
            reader.Int("Amount", 1));
        if (price.Amount < 0)
            throw reader.Error("Amount", "must not be negative");
        // A real-money price names the placeholder resource that stands for the money paid.
        string kind = price.Type == ChestPartItemType.Chest ? DataKinds.Chest : DataKinds.Resource;
        // The callback is empty because the price keeps the identifier as text; the call only
        // enters the reference in the table. RequireIdent runs first, so a blank identifier is
        // reported as missing rather than as unknown.
        refs.Refer<object>(kind, RequireIdent(reader, price.Ident), reader, "Ident", _ => { });
        reader.Finish();
        return price;
    }

    /// <summary>
    /// Without a WeightFormula the content gets "0", which makes it a constant reward. Both amounts
    /// default to 1, so giving only a MinAmount of 5 fails with "1 is below MinAmount 5"; a fixed
    /// amount of 5 needs both fields.
    /// </summary>
    private static ChestPartItem ReadContent(DataReader reader, ReferenceTable refs)
    {
        var item = new ChestPartItem
        {
            Type = reader.Enum("Type", ChestPartItemType.Resource),
            Ident = reader.String("Ident"),
            MinAmount = reader.Int("MinAmount", 1),
            MaxAmount = reader.Int("MaxAmount", 1),
            WeightFormula = reader.String("WeightFormula", "0"),
        };
        if (item.Type == ChestPartItemType.Social)
            throw reader.Error("Type", "a real-money entry can be a price but not a content");
        if (item.MinAmount < 0)
            throw reader.Error("MinAmount", "must not be negative");
        if (item.MaxAmount < item.MinAmount)
            throw reader.Error("MaxAmount", $"{item.MaxAmount} is below MinAmount {item.MinAmount}");
        try
        {
            // The result is thrown away: this parse only makes a bad formula fail at load, with
            // its record named, instead of when ChestPartItem.Expression is first read.
            new ExpressionParser().EvaluateExpression(item.WeightFormula);
        }
        catch (ExpressionParseException e)
        {
            throw reader.Error("WeightFormula", $"\"{item.WeightFormula}\" does not parse: {e.Message}");
        }
        string kind = item.Type == ChestPartItemType.Chest ? DataKinds.Chest : DataKinds.Resource;
        refs.Refer<object>(kind, RequireIdent(reader, item.Ident), reader, "Ident", _ => { });
        reader.Finish();
        return item;
    }

    private static void ReadAds(DataReader reader, AdsParamsStaticData ads, ReferenceTable refs)
    {
        // Each setting passes its current value as the fallback, so fields left out keep the
        // defaults of the record.
        ads.IsTest = reader.Bool("IsTest", ads.IsTest);
        ads.InterstitialInterval = reader.UInt("InterstitialInterval", ads.InterstitialInterval);
        ads.InterstitialStartSessionDelay = reader.UInt("InterstitialStartSessionDelay", ads.InterstitialStartSessionDelay);
        ads.ResetInterstitialShowTimeOnRewarded = reader.Bool("ResetInterstitialShowTimeOnRewarded", ads.ResetInterstitialShowTimeOnRewarded);
        // Has keeps the field optional: without it, an absent field would read as empty and fail
        // in RequireIdent. A field that is present but blank is still an error. The callback
        // stores the resource object itself, not its identifier.
        if (reader.Has("AdsDisablerResource"))
            refs.Refer<ResourceStaticData>(DataKinds.Resource, RequireIdent(reader, reader.String("AdsDisablerResource"), "AdsDisablerResource"), reader, "AdsDisablerResource", r => ads.AdsDisablerResource = r);
        if (reader.Has("AdsDisablerChest"))
            refs.Refer<ChestStaticData>(DataKinds.Chest, RequireIdent(reader, reader.String("AdsDisablerChest"), "AdsDisablerChest"), reader, "AdsDisablerChest", c => ads.AdsDisablerChest = c);
        if (reader.Object("MaxApplovin") is DataReader max)
        {
            // A new record is made only when the section exists, and ad units left out stay empty,
            // which turns those ad kinds off.
            ads.MaxApplovin = new MaxApplovinParamsStaticData
            {
                SdkKey = max.String("SdkKey"),
                AndroidInterstitialAdUnitId = max.String("AndroidInterstitialAdUnitId"),
                AndroidRewardedAdUnitId = max.String("AndroidRewardedAdUnitId"),
                AndroidBannerAdUnitId = max.String("AndroidBannerAdUnitId"),
                IosInterstitialAdUnitId = max.String("IosInterstitialAdUnitId"),
                IosRewardedAdUnitId = max.String("IosRewardedAdUnitId"),
                IosBannerAdUnitId = max.String("IosBannerAdUnitId"),
                BannerBackgroundColor = max.Color("BannerBackgroundColor", Engine.Color.White),
            };
            max.Finish();
        }
        reader.Finish();
    }

    private static string ReadLocalizations(DataReader reader, string contentRoot)
    {
        // Both fields are read before either is judged, so Finish knows both names whichever one
        // the file uses.
        string inline = reader.String("Localizations");
        string file = reader.String("LocalizationsFile");
        if (file.Length == 0)
            return inline;
        if (inline.Length > 0)
            throw reader.Error("LocalizationsFile", "give either Localizations or LocalizationsFile, not both");
        string root = Path.GetFullPath(contentRoot);
        // GetFullPath resolves any ".." before the check below, so the comparison works on the
        // final location and not on the text as written.
        string full = Path.GetFullPath(Path.Combine(root, file));
        // The separator keeps sibling folders out: with the root "/data/content", the path
        // "../content2/a.csv" becomes "/data/content2/a.csv", which starts with the root's text
        // but not with "/data/content/". Rooted paths are refused even if they point inside the
        // folder.
        if (Path.IsPathRooted(file) || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw reader.Error("LocalizationsFile", $"\"{file}\" must be a path inside the content folder");
        if (!System.IO.File.Exists(full))
            throw reader.Error("LocalizationsFile", $"\"{file}\" does not exist");
        // Line ends become "\n" in two steps, and the pair must go first: replacing "\r" alone at
        // the start would turn each "\r\n" into two line breaks and add empty rows to the table.
        return System.IO.File.ReadAllText(full).Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
    }

    /// <summary>
    /// Text made only of spaces counts as missing too. The identifier is returned unchanged,
    /// without trimming, so the call can sit inside an argument list.
    /// </summary>
    private static string RequireIdent(DataReader reader, string ident, string field = "Ident") =>
        string.IsNullOrWhiteSpace(ident) ? throw reader.Error(field, "needs an identifier") : ident;
}
