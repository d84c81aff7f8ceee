using System;
using System.Globalization;
using Engine.Objects;
using orvel.core.Data.Static;

namespace orvel.core.Managers.Shop;

/// <summary>
/// The facade of real-money purchases. Until the store is connected it knows only the base
/// price text of a product: its placeholder amount and "$".
/// </summary>
public sealed class ShopManager : Component, IBaseManager
{
    public const string DefaultCurrency = "$";

    // TODO(skeleton): the purchase flow; these signatures stay.
    /// <summary>A purchase was confirmed and its chest opened for the player.</summary>
    public event Action<ChestStaticData>? OnBuyCompleted;

    /// <summary>A purchase failed: the product (none when unknown) and the store's reason.</summary>
    public event Action<ChestStaticData?, string>? OnBuyFailed;

    /// <summary>Starts a purchase of <paramref name="product"/>; the outcome comes through the events.</summary>
    public void Buy(ChestStaticData product)
    {
        _ = OnBuyCompleted;
        OnBuyFailed?.Invoke(product, "Unknown");
    }

    public bool IsRestoreSupported() => false;

    public void Restore() { }

    public decimal GetProductPrice(ChestStaticData product) => product.Price.Count > 0 ? product.Price[0].Amount : 0;

    public string GetProductCurrency(ChestStaticData product) => DefaultCurrency;

    public string GetProductStringPrice(ChestStaticData product) =>
        GetProductPrice(product).ToString(CultureInfo.InvariantCulture) + " " + GetProductCurrency(product);
}
