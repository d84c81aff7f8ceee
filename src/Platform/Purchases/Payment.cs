namespace Platform.Purchases;

/// <summary>The payment on the sheet now.</summary>
internal sealed class Payment
{
    public Payment(Product product)
    {
        Product = product;
        Initial = product.Title.Length > 0 ? product.Title[..1] : "?";
    }

    public Product Product { get; }

    /// <summary>The letter on the product's tile, cut once so that drawing does not allocate.</summary>
    public string Initial { get; }

    /// <summary>Buy was pressed: the sheet waits for the payment's answer.</summary>
    public bool Processing { get; set; }

    /// <summary>How the payment ends, decided when Buy was pressed.</summary>
    public StoreFailure Failure { get; set; }

    /// <summary>Real seconds since the sheet opened, or since Buy was pressed.</summary>
    public double Elapsed { get; set; }
}
