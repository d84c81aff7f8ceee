using System.Globalization;

namespace Platform.Purchases;

/// <summary>A product as the store knows it: the game's definition and the store's listing, if it sells it.</summary>
public sealed class Product
{
    internal Product(ProductDefinition definition, StoreListing? listing)
    {
        Definition = definition;
        AvailableToPurchase = listing != null;
        Title = listing?.Title ?? definition.Id;
        LocalizedPrice = listing?.Price ?? 0m;
        IsoCurrencyCode = listing?.Currency ?? "";
        LocalizedPriceString = listing == null ? "" : FormatPrice(LocalizedPrice, IsoCurrencyCode);
    }

    public ProductDefinition Definition { get; }

    public string Id => Definition.Id;

    /// <summary>False when the store does not sell it; then it has no price.</summary>
    public bool AvailableToPurchase { get; }

    public string Title { get; }

    public decimal LocalizedPrice { get; }

    public string IsoCurrencyCode { get; }

    /// <summary>The price as the store shows it to the player, for example "$0.99".</summary>
    public string LocalizedPriceString { get; }

    private static string FormatPrice(decimal price, string currency)
    {
        string amount = price.ToString("0.00", CultureInfo.InvariantCulture);
        return currency == "USD" ? "$" + amount : amount + " " + currency;
    }
}
