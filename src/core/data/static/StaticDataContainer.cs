/*
 * Keeps the designer records in memory and finds resources and chests among them. Each section
 * starts with a default object or an empty list, so code can read a section that the data leaves
 * out without a null check. The lookups scan the lists in order, compare text exactly, including
 * case, and build no index, so their cost grows with the number of records.
 */
using System.Collections.Generic;
using orvel.core.Managers;

namespace orvel.core.Data.Static;

/// <summary>All designer data, loaded once from the "StaticData" asset and never changed.</summary>
public class StaticDataContainer : IBaseManager
{
    public const string ResourcePath = "StaticData";

    public BaseParamsStaticData BaseParams { get; set; } = new();

    public PreloaderParamsStaticData PreloaderParams { get; set; } = new();

    public LocalizationParamsStaticData LocalizationParams { get; set; } = new();

    public RateUsParamsStaticData RateUsParams { get; set; } = new();

    public AdsParamsStaticData AdsParams { get; set; } = new();

    public AnalyticsParamsStaticData AnalyticsParams { get; set; } = new();

    public List<ResourceStaticData> ResourcesStatic { get; set; } = new();

    public List<ChestStaticData> ChestsStatic { get; set; } = new();

    /// <summary>
    /// Returns the first match, or null when no resource has the identifier, so callers must handle
    /// null.
    /// </summary>
    public ResourceStaticData? GetResourceByIdent(string ident)
    {
        foreach (ResourceStaticData resource in ResourcesStatic)
            if (resource.Ident == ident)
                return resource;
        return null;
    }

    public ChestStaticData? GetChestByIdent(string ident)
    {
        foreach (ChestStaticData chest in ChestsStatic)
            if (chest.Ident == ident)
                return chest;
        return null;
    }

    /// <summary>
    /// Gives a new list in the order of ChestsStatic, empty when nothing matches. The postfix "_ad"
    /// finds "coins_ad" but not "coins_AD", and an empty postfix finds every chest.
    /// </summary>
    public List<ChestStaticData> GetChestsByIdentPostfix(string identPostfix)
    {
        var result = new List<ChestStaticData>();
        foreach (ChestStaticData chest in ChestsStatic)
            if (chest.Ident.EndsWith(identPostfix, System.StringComparison.Ordinal))
                result.Add(chest);
        return result;
    }

    public List<ChestStaticData> GetChestsByType(string chestType)
    {
        var result = new List<ChestStaticData>();
        foreach (ChestStaticData chest in ChestsStatic)
            if (chest.Type == chestType)
                result.Add(chest);
        return result;
    }
}
