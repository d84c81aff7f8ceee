/*
 * Sets up an InAppPurchaseService on a PlatformHarness and acts as its listener, so a test can
 * drive the store and then compare the recorded calls. Initialize registers the products, passes
 * this object as the listener and runs frames until the first callback. Later callbacks append to
 * the same Calls list, in order of arrival.
 */
using System;
using System.Collections.Generic;
using Engine.Storage;
using Platform.Purchases;

namespace Core.Tests.Platform;

/// <summary>The test store on a headless runtime with one listed product, "coins", and a listener that writes down every call.</summary>
internal sealed class StoreScene : IStoreListener
{
    public StoreScene(Action<InAppPurchaseService>? configure = null, int width = 1280, int height = 720, MemoryPreferenceStore? preferences = null)
    {
        H = new PlatformHarness(width, height, preferences: preferences);
        Store = new InAppPurchaseService(H.Runtime)
        {
            AutoConfirm = false,
            Catalogue = new StoreCatalogue(new[] { new StoreListing("coins", "Coin Pouch", 0.99m, "USD") }),
        };
        // Runs after the defaults above, so a test can replace the catalogue or turn AutoConfirm
        // back on.
        configure?.Invoke(Store);
    }

    public PlatformHarness H { get; }

    public InAppPurchaseService Store { get; }

    /// <summary>
    /// Entries are plain text such as "Initialized", "Process:coins" or "Failed:coins:" followed by
    /// the reason.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>What <see cref="ProcessPurchase"/> answers.</summary>
    public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Complete;

    /// <summary>
    /// Null until the store has set its controller, so call Initialize first.
    /// </summary>
    public StoreController Controller => Store.Controller!;

    public StoreScene Initialize(params string[] products)
    {
        var builder = new ConfigurationBuilder();
        foreach (string id in products)
            builder.AddProduct(id, ProductType.NonConsumable);
        Store.Initialize(this, builder);
        // A failed initialization also adds an entry and ends the wait, so a test has to look at
        // Calls to tell which happened.
        H.RunUntil(() => Calls.Count > 0);
        return this;
    }

    public void OnInitialized(StoreController controller, StoreExtensions extensions) => Calls.Add("Initialized");

    public void OnInitializeFailed(InitializationFailureReason reason, string? message) => Calls.Add("InitializeFailed:" + reason);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        Calls.Add("Process:" + args.PurchasedProduct.Id);
        return Answer;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Calls.Add("Failed:" + product.Id + ":" + reason);
}
