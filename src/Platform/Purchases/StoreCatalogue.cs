/*
 * Reads the store's product list from a JSON resource and answers lookups by identifier. Load
 * turns the text into a CatalogueFile, checks the listings and passes them to the constructor; a
 * missing resource or a failed check ends in an empty catalogue instead of an exception. The list
 * does not change after construction, and Find walks it in file order.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;

namespace Platform.Purchases;

/// <summary>One product the store sells, as its console lists it.</summary>
public sealed record StoreListing(string Id, string Title, decimal Price, string Currency);

/// <summary>The products the test store sells, read from a content file.</summary>
public sealed class StoreCatalogue
{
    public const string Resource = "Store/StoreCatalogue";

    /// <summary>
    /// Without the case setting, a key written "products" would leave Products null and fail the
    /// load.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<StoreListing> _listings;

    /// <summary>
    /// Copies the sequence, so later changes to the caller's list do not reach the catalogue.
    /// </summary>
    public StoreCatalogue(IEnumerable<StoreListing> listings) => _listings = new List<StoreListing>(listings);

    public IReadOnlyList<StoreListing> Listings => _listings;

    public StoreListing? Find(string id)
    {
        // Ids match by exact case; if two listings share one, the earlier wins.
        foreach (StoreListing listing in _listings)
            if (string.Equals(listing.Id, id, StringComparison.Ordinal))
                return listing;
        return null;
    }

    /// <summary>The shipped catalogue; empty when there is none, and empty with an error logged when it is unreadable.</summary>
    public static StoreCatalogue Load(ResourceStore resources, Logger log)
    {
        string? json = resources.LoadText(Resource);
        if (json == null)
            return new StoreCatalogue(Array.Empty<StoreListing>());
        try
        {
            // A file holding just the word null deserializes to null; throwing JsonException sends
            // it to the same handler as broken syntax.
            CatalogueFile file = JsonSerializer.Deserialize<CatalogueFile>(json, Options) ?? throw new JsonException("the file holds null");
            // A missing property leaves this null despite its non-nullable type.
            if (file.Products is null)
                throw new JsonException("there is no Products list");
            // One bad entry rejects the whole catalogue; a price of 0 passes, -0.01 does not.
            foreach (StoreListing listing in file.Products)
                if (string.IsNullOrEmpty(listing.Id) || string.IsNullOrEmpty(listing.Title) || string.IsNullOrEmpty(listing.Currency) || listing.Price < 0m)
                    throw new JsonException("every product needs an Id, a Title, a Currency and a Price of 0 or more");
            return new StoreCatalogue(file.Products);
        }
        catch (JsonException e)
        {
            log.Error(InAppPurchaseService.LogPrefix + "The catalogue '" + Resource + "' could not be read: " + e.Message);
            return new StoreCatalogue(Array.Empty<StoreListing>());
        }
    }

    private sealed record CatalogueFile(List<StoreListing> Products);
}
