namespace Tapbound.Store;

using Tapbound.Framework.Save;

public sealed partial class ProductData
{
    /// <summary>A product's saved state: whether it is owned, and how many of its videos were watched.</summary>
    public sealed class StoreItemSave : ISaveObject
    {
        public bool isUnlocked;
        public int rewardedVideoWatchedAmount;

        public void Flush()
        {
        }
    }
}
