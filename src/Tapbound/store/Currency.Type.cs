namespace Tapbound.Store;

public sealed partial class Currency
{
    /// <summary>The currency's identity; its number is the one in the save key.</summary>
    public enum Type
    {
        Coins = 0,
    }
}
