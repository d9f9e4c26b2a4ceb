namespace Game.Online.Records;

/// <summary>
/// One store purchase as grants, tracking and purchase tasks see it. <see cref="receipt"/> is the store's proof of
/// the purchase: it is never written to a log (bodies are logged with it masked).
/// </summary>
public class PurchaseItemData
{
    /// <summary>Store product id.</summary>
    public string iap_id = "";
    public string receipt = "";
    public decimal price;
    /// <summary>Currency code of the price.</summary>
    public string isoCode = "";
    public string transactionId = "";

    /// <summary>Without a store purchase: empty texts and price 0.</summary>
    public PurchaseItemData() { }

    /// <summary>The fields of a store purchase result, copied.</summary>
    public PurchaseItemData(string productId, string receipt, decimal price, string isoCode, string transactionId)
    {
        iap_id = productId ?? "";
        this.receipt = receipt ?? "";
        this.price = price;
        this.isoCode = isoCode ?? "";
        this.transactionId = transactionId ?? "";
    }
}
