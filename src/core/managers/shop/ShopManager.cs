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

    /// <summary>A purchase was confirmed and its chest opened for the player.</summary>
#pragma warning disable CS0067 // Raised by the store purchase flow, which is not connected yet.
    public event Action<ChestStaticData>? OnBuyCompleted;
#pragma warning restore CS0067

    public decimal GetProductPrice(ChestStaticData product) => product.Price.Count > 0 ? product.Price[0].Amount : 0;

    public string GetProductCurrency(ChestStaticData product) => DefaultCurrency;

    public string GetProductStringPrice(ChestStaticData product) =>
        GetProductPrice(product).ToString(CultureInfo.InvariantCulture) + " " + GetProductCurrency(product);
}
