namespace Tapbound.Store;

public sealed partial class ProductData
{
    /// <summary>What unlocks a product: its price in a currency, or a number of watched rewarded videos.</summary>
    public enum PurchaseType
    {
        InGameCurrency = 0,
        RewardedVideo = 1,
    }
}
