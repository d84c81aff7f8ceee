using System.Collections.Generic;

namespace Platform.Purchases;

public readonly record struct ProductDefinition(string Id, ProductType Type);

/// <summary>The products the game asks the store for, handed to <see cref="InAppPurchaseService.Initialize"/>.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> _products = new();

    public IReadOnlyList<ProductDefinition> Products => _products;

    public ConfigurationBuilder AddProduct(string id, ProductType type)
    {
        _products.Add(new ProductDefinition(id, type));
        return this;
    }
}
