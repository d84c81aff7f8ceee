using System;
using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.UI;
using orvel.core.UI.Windows;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.core.Managers.Shop;

/// <summary>
/// The facade of real-money purchases: every chest whose first price is <see cref="ChestPartItemType.Social"/>
/// is a store product. It starts a purchase behind the blocking window, opens the chest for the
/// player when the store confirms, and tells the player how it went.
/// </summary>
public sealed class ShopManager : Component, IBaseManager
{
    public const string TitleKey = "OrvelCore/Purchases/Title";
    public const string CompletedKey = "OrvelCore/Purchases/Completed";
    public const string RestoredKey = "OrvelCore/Purchases/Restored";
    public const string FailedKey = "OrvelCore/Purchases/Failed";

    private BasePurchaseManager _purchase = null!;

    /// <summary>A purchase the player started was confirmed and its chest opened for the player.</summary>
    public event Action<ChestStaticData>? OnBuyCompleted;

    /// <summary>A purchase failed: the product (none when unknown) and the store's reason.</summary>
    public event Action<ChestStaticData?, string>? OnBuyFailed;

    /// <summary>The purchase backend, for its price and state.</summary>
    public BasePurchaseManager Purchase => _purchase;

    private static GameManager Registry => GameManager.instance!;

    private static UiManager Ui => Registry.GetManager<UiManager>();

    // Created with the facade, so that price texts asked for before the start read the base prices.
    protected override void OnCreate() => _purchase = GameObject.AddComponent<MobileIAPManager>();

    protected override void OnStart()
    {
        var products = new List<ChestStaticData>();
        foreach (ChestStaticData chest in Registry.GetManager<StaticDataContainer>().ChestsStatic)
            if (IsProduct(chest))
                products.Add(chest);
        _purchase.OnBuyCompleted += BuyComplete;
        _purchase.OnRestored += Restore;
        _purchase.OnBuyFailed += BuyFail;
        _purchase.Init(products);
    }

    /// <summary>A chest is sold in the store when its first price entry is real money.</summary>
    public static bool IsProduct(ChestStaticData chest) => chest.Price.Count > 0 && chest.Price[0].Type == ChestPartItemType.Social;

    /// <summary>Starts a purchase of <paramref name="product"/>; the outcome comes through the events.</summary>
    public void Buy(ChestStaticData product)
    {
        UiManager ui = Ui;
        if (!ui.HasWindow<BlockWindow>())
            ui.OpenWindow<BlockWindow>();
        _purchase.Buy(product);
    }

    public bool IsRestoreSupported() => _purchase.IsRestoreSupported();

    public void Restore() => _purchase.Restore();

    public decimal GetProductPrice(ChestStaticData product) => _purchase.GetProductPrice(product);

    public string GetProductCurrency(ChestStaticData product) => _purchase.GetProductCurrency(product);

    public string GetProductStringPrice(ChestStaticData product) => _purchase.GetProductStringPrice(product);

    /// <summary>Whether prices are the store's yet; a window showing base prices may ask again once they are.</summary>
    public bool HasStorePrices => _purchase.HasStorePrices;

    private void BuyComplete(ChestStaticData product, bool showWindow)
    {
        Grant(product);
        Ui.CloseWindow(typeof(BlockWindow), true);
        if (showWindow)
            ShowWarning(Translate(CompletedKey), Translate(TitleKey));
        OnBuyCompleted?.Invoke(product);
    }

    /// <remarks>
    /// Not guarded by the chest having been opened before: the backend grants each store transaction
    /// once, and a second pack of the same kind paid just before a quit must still arrive.
    /// </remarks>
    private void Restore(ChestStaticData product, bool showWindow)
    {
        Grant(product);
        if (showWindow && !Ui.HasWindow<WarningWindow>())
            ShowWarning(Translate(RestoredKey), Translate(TitleKey));
    }

    private void BuyFail(ChestStaticData? product, string reason, bool showWindow)
    {
        Ui.CloseWindow(typeof(BlockWindow), true);
        if (showWindow)
        {
            string text = Translate(FailedKey);
            if (Runtime.Options.DebugBuild)
                text += " " + reason;
            ShowWarning(text, null);
        }
        OnBuyFailed?.Invoke(product, reason);
    }

    /// <summary>The player is given the price, which opening the chest takes back along with granting its contents.</summary>
    private static void Grant(ChestStaticData product)
    {
        UserData god = Registry.GetManager<DynamicDataContainer>().God;
        god.AddItems(product.Price);
        Registry.GetManager<ChestsManager>().AddChestToUser(product, god);
    }

    private static string Translate(string key) => Registry.GetManager<LocalizationManager>().GetTranslation(key);

    /// <param name="title">None keeps the warning's own title.</param>
    private static void ShowWarning(string text, string? title)
    {
        UiManager ui = Ui;
        if ((ui.GetWindow<WarningWindow>() ?? ui.OpenWindow<WarningWindow>()) is not { } warning)
            return;
        warning.DescriptionText = text;
        if (title != null)
            warning.TitleText = title;
    }
}
