/*
 * Maps the sections of the root object onto the container's parameter objects, one reader method
 * for most sections, each closing its object with Done after the last field. Plain values are
 * stored at once. Fields that name chests or resources go through LinkList or LinkOptional, which
 * queue the lookup, so they are filled only when Resolve runs. The localisation table can come
 * from the data itself or from a file in the content folder, and both ways end in the same check
 * for unclosed quotes.
 */
using System;
using System.IO;
using orvel.core.Utils;

namespace orvel.core.Data.Static.Loading;

public sealed partial class StaticDataLoader
{
    /// <summary>Reads the framework's sections; a section left out keeps its defaults.</summary>
    public void ReadSections(StaticDataContainer container)
    {
        // BaseParams and AdsParams may name chests and resources that the last two calls have yet
        // to read; this works because their links are only queued here.
        Root.Read("BaseParams", v => ReadBaseParams(v.GetObject(), container.BaseParams));
        Root.Read("PreloaderParams", v => ReadPreloaderParams(v.GetObject(), container.PreloaderParams));
        Root.Read("LocalizationParams", v => ReadLocalizationParams(v.GetObject(), container.LocalizationParams));
        // Nothing from this section is stored; it is only opened as an object and closed.
        Root.Read("RateUsParams", v => v.GetObject().Done());
        Root.Read("AdsParams", v => ReadAdsParams(v.GetObject(), container.AdsParams));
        Root.Read("AnalyticsParams", v => ReadAnalyticsParams(v.GetObject(), container.AnalyticsParams));
        Root.Read("ResourcesStatic", v => ReadResources(v, container));
        Root.Read("ChestsStatic", v => ReadChests(v, container));
    }

    private void ReadBaseParams(DataObject section, BaseParamsStaticData data)
    {
        section.Read("Credits", v => data.Credits = v.GetString());
        // The list is emptied now and filled during Resolve, so it must not be used in between.
        section.Read("UserFirstInitChests", v => LinkList(Chests, v, data.UserFirstInitChests));
        section.Read("IosUserFirstInitChests", v => LinkList(Chests, v, data.IosUserFirstInitChests));
        section.Read("AndroidUserFirstInitChests", v => LinkList(Chests, v, data.AndroidUserFirstInitChests));
        section.Read("IosAppId", v => data.IosAppId = v.GetString());
        section.Done();
    }

    private static void ReadPreloaderParams(DataObject section, PreloaderParamsStaticData data)
    {
        section.Read("WaitingTime", v => data.WaitingTime = v.GetSingle(min: 0f));
        section.Done();
    }

    /// <summary>
    /// The table's text lands in Localizations whichever field supplies it. With neither field
    /// present the container keeps its value, and with both the error is placed at
    /// LocalizationsFile.
    /// </summary>
    private void ReadLocalizationParams(DataObject section, LocalizationParamsStaticData data)
    {
        DataValue inline = section.Get("Localizations");
        DataValue file = section.Get("LocalizationsFile");
        if (inline.IsPresent && file.IsPresent)
            throw file.Error("give either Localizations or LocalizationsFile, not both");
        if (inline.IsPresent)
            data.Localizations = ReadTable(inline, inline.GetString(), "");
        // The quoted file name goes in front of the line number in an error, since the line is
        // counted in that file and not in the designer data.
        if (file.IsPresent)
            data.Localizations = ReadTable(file, ReadContentFile(file), DataValue.Quote(file.GetString()) + " ");
        section.Done();
    }

    /// <remarks>The table's reader takes an unclosed quote as a cell that runs to the end, dropping every later row.</remarks>
    private static string ReadTable(DataValue at, string text, string source)
    {
        // Done before the search so that each kind of line end counts once: "a\r\nb\rc" becomes
        // three lines. The normalized text is also what gets stored.
        text = NormalizeLineEnds(text);
        int line = CsvQuotes.FindUnclosedLine(text);
        // Zero means that no quote is left open; other values are the line to report.
        if (line != 0)
            throw at.Error($"{source}line {DataValue.Format(line)}: {CsvQuotes.NotClosed}");
        return text;
    }

    /// <summary>
    /// Returns the text of a file named relative to the content folder. The path is checked as text
    /// first, then made absolute and compared with the folder, and only then is the disk touched.
    /// </summary>
    private string ReadContentFile(DataValue value)
    {
        string path = value.GetString();
        if (path.Length == 0)
            throw value.Error("empty path");
        // Path.Combine drops its first argument when the second is rooted, so the content folder
        // would be ignored.
        if (Path.IsPathRooted(path))
            throw value.Error($"{DataValue.Quote(path)} is absolute; give a path inside the content folder");
        string full = Path.GetFullPath(Path.Combine(_contentRoot, path));
        // GetFullPath has already collapsed any "..", so "sub/../a.csv" passes. The separator at
        // the end matters: for the root /game/content, "../content2/a.csv" becomes
        // /game/content2/a.csv, which begins with the root's name but not with /game/content/.
        // Trimming first avoids a doubled separator when the root already ends in one.
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(_contentRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw value.Error($"{DataValue.Quote(path)} leaves the content folder");
        if (!File.Exists(full))
            throw value.Error($"no file {DataValue.Quote(path)} in the content folder");
        // The file can still be locked, forbidden or removed after the check above; such failures
        // are reported at the field that named it.
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw value.Error($"cannot read {DataValue.Quote(path)}: {e.Message}");
        }
    }

    private void ReadAdsParams(DataObject section, AdsParamsStaticData data)
    {
        section.Read("IsTest", v => data.IsTest = v.GetBoolean());
        section.Read("InterstitialInterval", v => data.InterstitialInterval = v.GetUInt32());
        section.Read("InterstitialStartSessionDelay", v => data.InterstitialStartSessionDelay = v.GetUInt32());
        section.Read("ResetInterstitialShowTimeOnRewarded", v => data.ResetInterstitialShowTimeOnRewarded = v.GetBoolean());
        // Null queues nothing and leaves the field as it was; a name is assigned during Resolve,
        // or fails there if unknown.
        section.Read("AdsDisablerResource", v => LinkOptional(Resources, v, r => data.AdsDisablerResource = r));
        section.Read("AdsDisablerChest", v => LinkOptional(Chests, v, c => data.AdsDisablerChest = c));
        section.Read("MaxApplovin", v => data.MaxApplovin = ReadMaxApplovin(v.GetObject()));
        section.Done();
    }

    /// <summary>
    /// Builds a new object, so once the section is present, a field left out takes the class's
    /// default and not the value the container held before.
    /// </summary>
    private static MaxApplovinParamsStaticData ReadMaxApplovin(DataObject section)
    {
        var data = new MaxApplovinParamsStaticData();
        section.Read("SdkKey", v => data.SdkKey = v.GetString());
        section.Read("AndroidInterstitialAdUnitId", v => data.AndroidInterstitialAdUnitId = v.GetString());
        section.Read("AndroidRewardedAdUnitId", v => data.AndroidRewardedAdUnitId = v.GetString());
        section.Read("AndroidBannerAdUnitId", v => data.AndroidBannerAdUnitId = v.GetString());
        section.Read("IosInterstitialAdUnitId", v => data.IosInterstitialAdUnitId = v.GetString());
        section.Read("IosRewardedAdUnitId", v => data.IosRewardedAdUnitId = v.GetString());
        section.Read("IosBannerAdUnitId", v => data.IosBannerAdUnitId = v.GetString());
        section.Read("BannerBackgroundColor", v => data.BannerBackgroundColor = v.GetColor());
        section.Done();
        return data;
    }

    private static void ReadAnalyticsParams(DataObject section, AnalyticsParamsStaticData data)
    {
        section.Read("Appsflyer", v =>
        {
            DataObject appsflyer = v.GetObject();
            var keys = new AppsflyerParamsStaticData();
            appsflyer.Read("DevKey", key => keys.DevKey = key.GetString());
            appsflyer.Done();
            // Assigned last, so an error inside the object leaves the container's previous keys in
            // place.
            data.Appsflyer = keys;
        });
        section.Done();
    }
}
