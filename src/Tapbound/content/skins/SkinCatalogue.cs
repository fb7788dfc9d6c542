namespace Tapbound.Content.Skins;

using Tapbound.Content.Game;
using Tapbound.Engine.Rendering;
using Tapbound.Store;

/// <summary>The built-in store catalogue, used when store.json cannot be: every skin of the game on one tab.</summary>
public static class SkinCatalogue
{
    public const string SkinTabId = "skins";

    public static StoreDatabase Create() => new()
    {
        tabs = new[]
        {
            new TabData
            {
                uniqueId = SkinTabId,
                name = "SKINS",
                type = TabType.Skin,
                previewType = PreviewType.Preview_3D,
                backgroundColor = new Color(0.16f, 0.18f, 0.27f, 0.92f),
                productBackgroundColor = new Color(0.25f, 0.28f, 0.4f),
            },
        },
        products = new[]
        {
            new ProductData { uniqueId = "skin_classic", id = 0, name = "Classic", prefab = DefaultSkinTemplate.Template, cost = 0 },
        },
        coinsForAdsAmount = 100,
        currencyForAds = Currency.Type.Coins,
    };
}
