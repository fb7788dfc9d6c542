/*
 * Builds a one-tab StoreDatabase in code from the table of skins. Create makes the tab and calls
 * Products, which turns each table row into one ProductData. SkinIcons.Register reads the same
 * table through Graphics and registers two picture names per row, the names that Products looks up
 * again. Run that registration before Create, or the products are built without pictures.
 */
namespace Tapbound.Content.Skins;

using Tapbound.Content.Game;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Store;

/// <summary>The built-in store catalogue, used when store.json cannot be: every skin of the game on one tab.</summary>
public static class SkinCatalogue
{
    public const string SkinTabId = "skins";

    /// <summary>The skins in store order: prices climb, and a few unlock by watched videos instead.</summary>
    private static readonly (string Id, string Name, Template Skin, Template Graphics, ProductData.PurchaseType Purchase, int Cost)[] Skins =
    {
        ("skin_classic", "Classic", DefaultSkinTemplate.Template, DefaultBallTemplate.Template, ProductData.PurchaseType.InGameCurrency, 0),
        ("skin_beach", "Beach", SkinTemplates.Beach, SkinBalls.Beach, ProductData.PurchaseType.InGameCurrency, 150),
        ("skin_frost", "Frost", SkinTemplates.Frost, SkinBalls.Frost, ProductData.PurchaseType.RewardedVideo, 1),
        ("skin_dice", "Dice", SkinTemplates.Dice, SkinBalls.Dice, ProductData.PurchaseType.InGameCurrency, 300),
        ("skin_ember", "Ember", SkinTemplates.Ember, SkinBalls.Ember, ProductData.PurchaseType.InGameCurrency, 500),
        ("skin_chrome", "Chrome", SkinTemplates.Chrome, SkinBalls.Chrome, ProductData.PurchaseType.InGameCurrency, 750),
        ("skin_slime", "Slime", SkinTemplates.Slime, SkinBalls.Slime, ProductData.PurchaseType.RewardedVideo, 3),
        ("skin_planet", "Planet", SkinTemplates.Planet, SkinBalls.Planet, ProductData.PurchaseType.InGameCurrency, 1000),
        ("skin_gem", "Gem", SkinTemplates.Gem, SkinBalls.Gem, ProductData.PurchaseType.InGameCurrency, 1500),
        ("skin_bumble", "Bumble", SkinTemplates.Bumble, SkinBalls.Bumble, ProductData.PurchaseType.InGameCurrency, 2000),
        ("skin_neon", "Neon", SkinTemplates.Neon, SkinBalls.Neon, ProductData.PurchaseType.InGameCurrency, 2500),
        ("skin_void", "Void", SkinTemplates.Void, SkinBalls.Void, ProductData.PurchaseType.RewardedVideo, 5),
        ("skin_moon", "Moon", SkinTemplates.Moon, SkinBalls.Moon, ProductData.PurchaseType.InGameCurrency, 3000),
    };

    /// <summary>Every product's id with the graphics its skin puts on the ball, the source of its store pictures.</summary>
    public static IEnumerable<(string Id, Template Graphics)> Graphics => Skins.Select(s => (s.Id, s.Graphics));

    /// <summary>
    /// Each call builds a new database, and the pictures are looked up during the call, so sprites
    /// registered afterwards do not reach a database that already exists.
    /// </summary>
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
                previewPrefab = StorePreviewTemplate.Template,
                backgroundColor = new Color(0.16f, 0.18f, 0.27f, 0.92f),
                productBackgroundColor = new Color(0.25f, 0.28f, 0.4f),
            },
        },
        products = Products(),
        coinsForAdsAmount = 100,
        currencyForAds = Currency.Type.Coins,
    };

    /// <summary>
    /// A row's position becomes its numeric id: skin_classic gets 0, skin_beach 1 and skin_moon 12.
    /// Inserting a row in the middle therefore shifts the id of the rows after it, while the string
    /// uniqueId stays the same.
    /// </summary>
    private static ProductData[] Products()
    {
        var products = new ProductData[Skins.Length];
        for (int i = 0; i < Skins.Length; i++)
        {
            (string id, string name, Template skin, _, ProductData.PurchaseType purchase, int cost) = Skins[i];
            // A missing picture leaves a null sprite and does not stop the build. The currency is
            // Coins for RewardedVideo rows too, so purchaseType is what tells the 3 of skin_slime
            // from a price in coins such as the 150 of skin_beach.
            products[i] = new ProductData
            {
                uniqueId = id,
                id = i,
                name = name,
                prefab = skin,
                openedSprite = Sprites.TryGet(SkinIcons.OpenedName(id), out Sprite? opened) ? opened : null,
                lockedSprite = Sprites.TryGet(SkinIcons.LockedName(id), out Sprite? locked) ? locked : null,
                purchaseType = purchase,
                currency = Currency.Type.Coins,
                cost = cost,
            };
        }

        return products;
    }
}
