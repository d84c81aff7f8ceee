using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using Platform.Analytics;

namespace orvel.core.Managers.Integrations;

public sealed partial class CorvaIntegrationManager
{
    public const string PAYMENT_SUCCEED = "payment_succeed";

    /// <summary>The last dot-separated segment of a product identifier; the whole identifier without a dot.</summary>
    public static string InappType(string productId) => productId[(productId.LastIndexOf('.') + 1)..];

    /// <summary>The attribution SDK's revenue text: "." as decimal point whatever the device language.</summary>
    public static string RevenueText(float price) => price.ToString(CultureInfo.InvariantCulture);

    internal void OnBuyCompleted(ChestStaticData product)
    {
        ShopManager shop = GameManager.instance!.GetManager<ShopManager>();
        string currency = shop.GetProductCurrency(product);
        float price = (float)shop.GetProductPrice(product);
        string inappType = InappType(product.Ident);
        Send(PAYMENT_SUCCEED, new Hashtable
        {
            ["inapp_id"] = product.Ident,
            ["currency"] = currency,
            ["price"] = price,
            ["inapp_type"] = inappType,
        });
        // The attribution SDK has a purchase event of its own, outside the analytics fan-out.
        AttributionSdk.Get(Runtime).SendEvent(AttributionSdk.PurchaseEvent, new Dictionary<string, string>
        {
            ["af_content_id"] = product.Ident,
            ["af_content_type"] = inappType,
            ["af_revenue"] = RevenueText(price),
            ["af_currency"] = currency,
            ["af_quantity"] = "1",
        });
    }
}
