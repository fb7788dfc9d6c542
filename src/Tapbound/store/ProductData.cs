/*
 * Joins a product's catalogue fields with the progress kept in its save object. Init must run
 * before ownership or the video count is read or changed, and StoreDatabase.Init calls it for each
 * product while grouping them by tab. After that, the unlock and video properties read and write
 * the save object directly.
 */
namespace Tapbound.Store;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Save;

/// <summary>One product of the store catalogue: its pictures, its skin template, its price and its saved state.</summary>
public sealed partial class ProductData
{
    public const string SaveNamePrefix = "Store Product:";

    public string uniqueId = string.Empty;
    public bool isExpanded;
    public int id;
    public int tabId;
    public bool isDummy;
    public string name = string.Empty;
    public Sprite? openedSprite;
    public Sprite? lockedSprite;
    public Sprite? preview2DSprite;
    public Template? prefab;
    public Template? previewPrefab;
    public PurchaseType purchaseType;
    public Currency.Type currency;
    public int cost = 1;

    private StoreItemSave save = new();

    public string UniqueId => uniqueId;

    public int Id => id;

    public int TabId => tabId;

    public TabType Tab => (TabType)tabId;

    public bool IsDummy => isDummy;

    public string Name => name;

    public Sprite? OpenedSprite => openedSprite;

    public Sprite? LockedSprite => lockedSprite;

    /// <summary>
    /// Falls back to the opened picture when no separate preview picture is set.
    /// </summary>
    public Sprite? Preview2DSprite => preview2DSprite ?? openedSprite;

    public Template? Prefab => prefab;

    public Template? PreviewPrefab => previewPrefab ?? prefab;

    public PurchaseType PurchType => purchaseType;

    public Currency.Type CurrencyType => currency;

    public int Cost => cost;

    public bool IsUnlocked
    {
        get => save.isUnlocked;
        set => save.isUnlocked = value;
    }

    public int RewardedVideoWatchedAmount
    {
        get => save.rewardedVideoWatchedAmount;
        set => save.rewardedVideoWatchedAmount = value;
    }

    /// <summary>Opens the product's save; a watched count that reaches the cost (a cost lowered since) owns it.</summary>
    public void Init()
    {
        save = SaveController.GetSaveObject<StoreItemSave>(SaveNamePrefix + uniqueId) ?? new StoreItemSave();
        // The purchase type is not checked. With cost 3, a count of 3 unlocks and 2 does not; a
        // cost of 0 unlocks at once, even for a coin product.
        if (save.rewardedVideoWatchedAmount >= cost)
        {
            save.isUnlocked = true;
        }
    }
}
