namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Tween;

/// <summary>
/// The grid of a tab's products, three to a row, its items taken from the store item pool. The layout places
/// them once and then stands still, so the items keep their places while they bounce.
/// </summary>
public sealed class UIStoreItemsGrid : Behaviour
{
    public const int Columns = 3;
    public const float RowHeight = 280f;
    public const float RowShare = 40f;
    public const float LayoutTime = 0.1f;

    public GridLayout? gridLayourGroup;

    private readonly List<UIStoreItem> storeItemsList = new();
    private PoolGeneric<UIStoreItem>? storeItemPool;
    private TweenCase? layoutCase;
    private Tween.TweenCallback? stopLayout;

    public IReadOnlyList<UIStoreItem> Items => storeItemsList;

    /// <summary>Height of a grid of <paramref name="count"/> products: a row for every three and one more, plus a share per product.</summary>
    public static float GridHeight(int count) => count / (float)Columns * RowShare + (count / Columns * RowHeight + RowHeight);

    public void Init(List<ProductData> products, string? selectedProductId)
    {
        storeItemPool = PoolManager.GetPoolByName<UIStoreItem>(UIStorePage.STORE_ITEM_POOL_NAME);
        storeItemsList.Clear();
        if (gridLayourGroup is not null)
        {
            gridLayourGroup.Enabled = true;
        }

        foreach (ProductData product in products)
        {
            if (storeItemPool?.GetPooledComponent() is not UIStoreItem item)
            {
                break;
            }

            item.Transform.SetParent(Transform, false);
            item.Transform.LocalScale = Vector3.One;
            storeItemsList.Add(item);
            item.Init(product, product.uniqueId == selectedProductId);
        }

        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, GridHeight(products.Count));
        }

        gridLayourGroup?.Arrange();
        stopLayout ??= StopLayout;
        layoutCase.KillActive();
        layoutCase = Tween.DelayedCall(LayoutTime, stopLayout);
    }

    public void UpdateItems(string? selectedProductId)
    {
        foreach (UIStoreItem item in storeItemsList)
        {
            item.SetSelectedStatus(item.Data?.uniqueId == selectedProductId);
            item.UpdatePriceText();
        }
    }

    private void StopLayout()
    {
        if (gridLayourGroup is not null)
        {
            gridLayourGroup.Enabled = false;
        }
    }
}
