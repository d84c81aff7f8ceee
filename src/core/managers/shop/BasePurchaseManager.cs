using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Objects;
using orvel.core.Data.Static;

namespace orvel.core.Managers.Shop;

/// <summary>
/// The base of purchase backends. On its own it knows only base prices (the placeholder amount and
/// "$") and completes every purchase at once; a backend overrides what its store supports.
/// </summary>
public class BasePurchaseManager : Component
{
    public const string DefaultCurrency = "$";
    public const string ProductNotFound = "Product not found";

    protected List<ChestStaticData> _products = new();
    protected bool _processing;

    /// <summary>A purchase the player started went through: the product, and whether to say so.</summary>
    public event Action<ChestStaticData, bool>? OnBuyCompleted;

    /// <summary>A purchase arrived while the player was buying nothing, for example one paid in an earlier run.</summary>
    public event Action<ChestStaticData, bool>? OnRestored;

    /// <summary>The product (none when unknown), the store's reason, and whether to tell the player.</summary>
    public event Action<ChestStaticData?, string, bool>? OnBuyFailed;

    public void Init(List<ChestStaticData> products)
    {
        _products = products;
        foreach (ChestStaticData product in products)
            InitProduct(product);
        InitInternal();
    }

    public void Buy(ChestStaticData product)
    {
        _processing = true;
        BuyInternal(product);
    }

    public void BuyComplete(string productId)
    {
        ChestStaticData? product = Find(productId);
        if (product == null)
        {
            BuyFailed(productId, ProductNotFound, true);
            return;
        }
        // Cleared before the listeners run, so that one of them may start the next purchase.
        bool processing = _processing;
        _processing = false;
        if (processing)
            OnBuyCompleted?.Invoke(product, true);
        else
            OnRestored?.Invoke(product, true);
    }

    public void BuyFailed(string? productId, string reason, bool showWindow)
    {
        _processing = false;
        OnBuyFailed?.Invoke(productId == null ? null : Find(productId), reason, showWindow);
    }

    protected virtual void InitInternal() { }

    protected virtual void InitProduct(ChestStaticData product) { }

    public virtual void Restore() { }

    public virtual bool IsRestoreSupported() => false;

    protected virtual void BuyInternal(ChestStaticData product) => BuyComplete(product.Ident);

    public virtual string GetProductStringPrice(ChestStaticData product) =>
        GetProductPrice(product).ToString(CultureInfo.InvariantCulture) + " " + GetProductCurrency(product);

    public virtual decimal GetProductPrice(ChestStaticData product) => product.Price.Count > 0 ? product.Price[0].Amount : 0;

    public virtual string GetProductCurrency(ChestStaticData product) => DefaultCurrency;

    /// <summary>Whether prices come from the store yet; until then they are the base ones.</summary>
    public virtual bool HasStorePrices => false;

    private ChestStaticData? Find(string productId)
    {
        foreach (ChestStaticData product in _products)
            if (product.Ident == productId)
                return product;
        return null;
    }
}
