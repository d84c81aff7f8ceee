using System;
using System.Collections.Generic;

namespace Platform.Purchases;

/// <summary>What the game holds once the store is initialised: the products and the way to buy them.</summary>
public sealed class StoreController
{
    private readonly InAppPurchaseService _service;
    private readonly List<Product> _products;

    internal StoreController(InAppPurchaseService service, List<Product> products)
    {
        _service = service;
        _products = products;
    }

    /// <summary>Every product the game asked for, in its order; those the store does not sell are not available.</summary>
    public IReadOnlyList<Product> Products => _products;

    public Product? WithId(string id)
    {
        foreach (Product product in _products)
            if (string.Equals(product.Id, id, StringComparison.Ordinal))
                return product;
        return null;
    }

    /// <summary>Shows the payment sheet; the answer comes through the listener.</summary>
    public void InitiatePurchase(Product product) => _service.InitiatePurchase(product);
}
