using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using Platform.Purchases;

namespace orvel.core.Managers.Shop;

/// <summary>
/// The purchase backend of the platform's in-app purchase service. Every product is registered
/// as non-consumable under its chest's identifier; restoring is not supported.
/// </summary>
/// <remarks>
/// A confirmed payment is granted at most once: its transaction is recorded with the grant, and
/// both are flushed to disk before the store is told that it was delivered. A payment the store
/// offers again (after a quit between the two) is then answered without a second grant.
/// </remarks>
public sealed class MobileIAPManager : BasePurchaseManager, IStoreListener
{
    private readonly GrantedPurchasesData _granted = new();
    private ConfigurationBuilder _builder = null!;
    private StoreController? _storeController;
    private StoreExtensions? _storeExtensionProvider;

    private static ServerManager Server => GameManager.instance!.GetManager<ServerManager>();

    protected override void OnCreate() => _builder = new ConfigurationBuilder();

    public bool IsInitialized() => _storeController != null && _storeExtensionProvider != null;

    public override bool HasStorePrices => IsInitialized();

    protected override void InitProduct(ChestStaticData product) => _builder.AddProduct(product.Ident, ProductType.NonConsumable);

    protected override void InitInternal()
    {
        // A payment the store offers at start is granted to the player's records, so they must be loaded first.
        ServerManager server = Server;
        if (server.Initialized)
            StartStore();
        else
            server.OnInitialized += StartStoreOnce;
    }

    private void StartStoreOnce()
    {
        Server.OnInitialized -= StartStoreOnce;
        StartStore();
    }

    private void StartStore() =>
        Server.Get(GrantedPurchasesData.Key, _granted, (_, _) => InAppPurchaseService.Get(Runtime).Initialize(this, _builder));

    protected override void BuyInternal(ChestStaticData product) => BuyProductID(product.Ident);

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Runtime.Log.Warning("BuyProductID FAIL. Not initialized.");
            OnPurchaseFailedInternal(null, PurchaseFailureReason.Unknown);
            return;
        }
        if (_storeController!.WithId(productId) is { AvailableToPurchase: true } product)
        {
            Runtime.Log.Info("Purchasing product asychronously: '" + product.Id + "'");
            _storeController.InitiatePurchase(product);
            return;
        }
        Runtime.Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        OnPurchaseFailedInternal(null, PurchaseFailureReason.Unknown);
    }

    public override void Restore()
    {
        if (!IsInitialized())
            Runtime.Log.Info("RestorePurchases FAIL. Not initialized.");
        else
            Runtime.Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + _storeExtensionProvider!.PlatformName);
    }

    public override bool IsRestoreSupported() => false;

    public override decimal GetProductPrice(ChestStaticData product) =>
        StoreProduct(product) is { } listed ? listed.LocalizedPrice : base.GetProductPrice(product);

    public override string GetProductCurrency(ChestStaticData product) =>
        StoreProduct(product) is { } listed ? listed.IsoCurrencyCode : base.GetProductCurrency(product);

    /// <summary>The store's product while the store is initialised and sells it; its price is the store's then.</summary>
    private Product? StoreProduct(ChestStaticData product) =>
        IsInitialized() && _storeController!.WithId(product.Ident) is { AvailableToPurchase: true } listed ? listed : null;

    public void OnInitialized(StoreController controller, StoreExtensions extensions)
    {
        Runtime.Log.Info("OnInitialized: PASS");
        _storeController = controller;
        _storeExtensionProvider = extensions;
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message) =>
        Runtime.Log.Warning("OnInitializeFailed InitializationFailureReason:" + reason + (message == null ? "" : " " + message));

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        if (_granted.Contains(args.TransactionId))
        {
            Runtime.Log.Info("ProcessPurchase: transaction " + args.TransactionId + " was granted before; not again.");
            return PurchaseProcessingResult.Complete;
        }
        _granted.Add(args.TransactionId);
        Server.Set(GrantedPurchasesData.Key, _granted);
        BuyComplete(args.PurchasedProduct.Id);
        // The grant and its record reach the disk together, before the store forgets the payment.
        Runtime.Preferences.Save();
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) =>
        OnPurchaseFailedInternal(product.Id, failureReason);

    public void OnPurchaseFailedInternal(string? productId, PurchaseFailureReason failureReason) =>
        BuyFailed(productId, failureReason.ToString(), failureReason != PurchaseFailureReason.UserCancelled);
}
