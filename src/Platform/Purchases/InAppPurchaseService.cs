using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;
using Engine.Serialization;

namespace Platform.Purchases;

/// <summary>
/// Stand-in of the platform's in-app purchase service: it sells what its catalogue lists, asks the
/// player on its own payment sheet, and keeps every payment that went through until the game
/// answers it as delivered, across runs. Time runs on the real clock, so a frozen game can still pay.
/// </summary>
/// <remarks>
/// Every listener call is made from the sheet's per-frame tick, on the tick after the one that
/// decided it and never from inside the call that caused it, as a real store posts its answers.
/// </remarks>
public sealed partial class InAppPurchaseService
{
    public const string LogPrefix = "[Store] ";
    public const string PlatformName = "DesktopTestStore";

    private readonly Runtime _runtime;
    private readonly PendingTransactions _pending;
    private List<Action> _queued = new();
    private List<Action> _running = new();
    private IStoreListener? _listener;
    private List<ProductDefinition>? _definitions;
    private double _clock;
    private double _initializedAt = double.NaN;

    public InAppPurchaseService(Runtime runtime)
    {
        _runtime = runtime;
        AutoConfirm = runtime.IsUnattended;
        Catalogue = StoreCatalogue.Load(runtime.Resources, runtime.Log);
        _pending = LoadPending(runtime);
        var host = new GameObject(runtime, "In-App Purchase Service");
        runtime.SceneManager.MarkPersistent(host);
        Sheet = host.AddComponent<PaymentSheet>();
        Sheet.Bind(this);
    }

    public static InAppPurchaseService Get(Runtime runtime) =>
        runtime.Services.GetOrCreate(() => new InAppPurchaseService(runtime));

    /// <summary>What the store sells; read at initialisation.</summary>
    public StoreCatalogue Catalogue { get; set; }

    public StoreFailure Failure { get; set; }

    /// <summary>The payment sheet presses Buy by itself; for runs nobody can answer.</summary>
    public bool AutoConfirm { get; set; }

    /// <summary>Real seconds from <see cref="Initialize"/> to the listener's answer.</summary>
    public float InitializationDelay { get; set; } = 1f;

    /// <summary>Real seconds from Buy to the payment's answer.</summary>
    public float PaymentDelay { get; set; } = 1.2f;

    /// <summary>Real seconds a payment waits before it fails, with <see cref="StoreFailure.Timeout"/>.</summary>
    public float PaymentTimeout { get; set; } = 10f;

    /// <summary>Real seconds the sheet shows before it presses Buy by itself.</summary>
    public float AutoConfirmDelay { get; set; } = 0.75f;

    public bool IsInitialized { get; private set; }

    public StoreController? Controller { get; private set; }

    internal PaymentSheet Sheet { get; }

    /// <summary>Payments that went through and wait for the game to answer them as delivered.</summary>
    public IReadOnlyList<PendingTransaction> Pending => _pending.Items;

    internal Payment? Payment { get; private set; }

    public bool IsShowingPaymentSheet => Payment != null;

    /// <summary>Starts the store with the game's products; the listener hears back after <see cref="InitializationDelay"/>.</summary>
    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        if (_listener != null)
        {
            _runtime.Log.Warning(LogPrefix + "Initialize was called again; ignored.");
            return;
        }
        _listener = listener;
        _definitions = new List<ProductDefinition>(builder.Products);
        _initializedAt = _clock + InitializationDelay;
    }

    /// <summary>Advances the store by real seconds and makes the calls that became due; the sheet calls it each frame.</summary>
    internal void Tick(float realDeltaSeconds)
    {
        _clock += realDeltaSeconds;
        // What was decided last tick is answered now: a payment is on the store's record a frame before the game hears of it.
        RunQueued();
        if (!double.IsNaN(_initializedAt) && _clock >= _initializedAt)
        {
            _initializedAt = double.NaN;
            FinishInitialize();
        }
        if (Payment != null)
            TickPayment(realDeltaSeconds);
    }

    private void FinishInitialize()
    {
        IStoreListener listener = _listener!;
        if (Failure == StoreFailure.Initialization)
        {
            _runtime.Log.Info(LogPrefix + "Initialisation fails, as the store was told to.");
            Enqueue(() => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "The store was told to fail."));
            return;
        }
        var products = new List<Product>(_definitions!.Count);
        int available = 0;
        foreach (ProductDefinition definition in _definitions)
        {
            var product = new Product(definition, Catalogue.Find(definition.Id));
            products.Add(product);
            if (product.AvailableToPurchase)
                available++;
            else
                _runtime.Log.Warning(LogPrefix + "'" + definition.Id + "' is not in the catalogue; it cannot be bought.");
        }
        // A store given nothing to sell works; one that sells none of what it was given does not.
        if (products.Count > 0 && available == 0)
        {
            Enqueue(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, null));
            return;
        }
        IsInitialized = true;
        var controller = new StoreController(this, products);
        Controller = controller;
        _runtime.Log.Info(LogPrefix + "Initialised with " + available + " products.");
        Enqueue(() => listener.OnInitialized(controller, new StoreExtensions(PlatformName)));
        foreach (PendingTransaction transaction in _pending.Items)
        {
            if (controller.WithId(transaction.ProductId) is not { } product)
                continue;
            _runtime.Log.Info(LogPrefix + "Offering again the undelivered payment " + transaction.TransactionId + " for '" + product.Id + "'.");
            var args = new PurchaseEventArgs(product, transaction.TransactionId);
            Enqueue(() => Deliver(args));
        }
    }

    private void Deliver(PurchaseEventArgs args)
    {
        if (_listener!.ProcessPurchase(args) == PurchaseProcessingResult.Complete)
            _pending.Remove(args.TransactionId, _runtime.Preferences);
    }

    private void Enqueue(Action call) => _queued.Add(call);

    // A listener that throws must not stop the store: its payment stays pending for the next start.
    private void RunQueued()
    {
        if (_queued.Count == 0)
            return;
        (_queued, _running) = (_running, _queued);
        try
        {
            foreach (Action call in _running)
            {
                try
                {
                    call();
                }
                catch (Exception e)
                {
                    _runtime.Log.Exception(e, LogPrefix + "A listener call");
                }
            }
        }
        finally
        {
            _running.Clear();
        }
    }

    private static PendingTransactions LoadPending(Runtime runtime)
    {
        try
        {
            return PendingTransactions.Load(runtime.Preferences);
        }
        catch (JsonRecordException e)
        {
            runtime.Log.Error(LogPrefix + "The stored pending payments are unreadable (" + e.Message + "); they are dropped.");
            return new PendingTransactions();
        }
    }
}
