/*
 * Tests the built-in skin catalogue as data and in use. Products come from SkinCatalogue.Create,
 * and their templates are instantiated to reach the SkinBehaviour that describes the skin. One
 * test puts each skin on a ball and compares the player's state with the skin's settings; the
 * others compare the skins with one another by look, price and store picture.
 */
namespace Tapbound.Tests.Content.Skins;

using Tapbound.Content.Skins;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Game;
using Tapbound.Store;
using Tapbound.Tests.Game;

/// <summary>The skins the store sells: each different on the ball, priced in climbing coins or a few videos.</summary>
public sealed class SkinCatalogueTests
{
    /// <summary>
    /// Passes ids, not products, so the test looks its product up again in a freshly created
    /// catalogue.
    /// </summary>
    public static TheoryData<string> SkinIds => new(SkinCatalogue.Create().products.Select(p => p.uniqueId));

    [Theory]
    [MemberData(nameof(SkinIds))]
    public void EverySkin_DressesTheBallInItsOwnGraphicsRotationSoundsAndEffects(string id)
    {
        // Created before SelectSkin, which is static and receives no player, so the ball to be
        // dressed must already exist.
        var ball = new BallFixture();
        PlayerController player = ball.Player;
        ProductData product = Array.Find(SkinCatalogue.Create().products, p => p.uniqueId == id)!;
        SkinBehaviour skin = Template.Instantiate(product.prefab!).GetComponent<SkinBehaviour>()!;

        PlayerController.SelectSkin(skin);

        Assert.Equal(skin.Prefab!.Name, player.graphicsTransformRef!.SceneObject.Name);
        Assert.NotEmpty(player.graphicsTransformRef.SceneObject.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal(skin.RotationMode, player.rotationMode);
        // Holds in both directions: a tilting skin must freeze the body's rotation, and any other
        // must leave it free.
        Assert.Equal(skin.RotationMode == PlayerController.RotationMode.Tilting, ball.Body.FreezeRotation);
        Assert.Equal(skin.TrailPrefab is not null, player.usingCustomTrail);
        Assert.NotNull(player.trailParticleSetuper);
        // A skin with no hit sounds of its own is valid, so nothing is asked of the player's
        // sounds in that case.
        if (skin.HitSounds.Length > 0)
        {
            Assert.Equal(skin.HitSounds, player.defaultHitSounds);
            Assert.All(skin.HitSounds, Assert.NotNull);
        }

        if (skin.SpecialHitEffectPrefab is not null)
        {
            Assert.NotSame(ReferenceController.instance!.defaultHitEffect, player.hitEffectController!.particle);
        }
    }

    [Fact]
    public void TheSkins_DifferInLookAndBehaviour()
    {
        SkinBehaviour[] skins = SkinCatalogue.Create().products.Select(p => Template.Instantiate(p.prefab!).GetComponent<SkinBehaviour>()!).ToArray();

        Assert.True(skins.Length >= 12);
        Assert.Equal(skins.Length, skins.Select(s => s.Prefab!.Name).Distinct().Count());
        Assert.Equal(skins.Length, skins.Select(s => s.HitEffectColor).Distinct().Count());
        Assert.Equal(skins.Length, skins.Select(MaterialsOf).Distinct().Count());
        // Both kinds need at least three skins: with 12 skins, between 3 and 9 may tilt.
        Assert.InRange(skins.Count(s => s.RotationMode == PlayerController.RotationMode.Tilting), 3, skins.Length - 3);
        Assert.True(skins.Count(s => s.SpecialHitEffectPrefab is not null) >= 2);
        Assert.True(skins.Count(s => s.TrailPrefab is not null) >= 2);
        Assert.True(skins.Count(s => s.GameOverSound is not null) >= 2);
        Assert.True(skins.Count(s => s.HitSounds.Length > 0) >= 6);
    }

    [Fact]
    public void CoinPricesClimb_AndAFewSkinsUnlockByOneToFiveVideos()
    {
        ProductData[] products = SkinCatalogue.Create().products;

        // Filtering keeps the catalogue's order, so the climb is checked in the order the products
        // are listed.
        int[] coins = products.Where(p => p.purchaseType == ProductData.PurchaseType.InGameCurrency).Select(p => p.cost).ToArray();
        int[] videos = products.Where(p => p.purchaseType == ProductData.PurchaseType.RewardedVideo).Select(p => p.cost).ToArray();

        Assert.Equal(0, coins[0]);
        // Equality with the sorted copy allows repeats, and the distinct count below rules them
        // out; together they demand strictly rising prices, starting at 0.
        Assert.Equal(coins.Order(), coins);
        Assert.Equal(coins.Length, coins.Distinct().Count());
        Assert.InRange(videos.Length, 2, 4);
        Assert.All(videos, v => Assert.InRange(v, 1, 5));
    }

    [Fact]
    public void TheStorePictures_AreASmallRenderOfEachSkin_AndItsDarkSilhouette()
    {
        // Registered before any picture is read, so that the products' sprites can be found by
        // name.
        SkinIcons.Register();
        ProductData[] products = SkinCatalogue.Create().products;
        var averages = new HashSet<(int, int, int)>();

        foreach (ProductData product in products)
        {
            Sprite opened = product.openedSprite!;
            Sprite locked = product.lockedSprite!;
            Assert.Same(Sprites.Get(SkinIcons.OpenedName(product.uniqueId)), opened);
            // Half the width serves as both X and Y, which hits the middle only because the icons
            // are square.
            int centre = opened.Width / 2;
            Assert.True(opened.AlphaAt(centre, centre) > 100, product.uniqueId + " has nothing in the middle");
            Assert.Equal(0, opened.AlphaAt(0, 0));
            // Pixels take four bytes each, with alpha last. The silhouette must cover the same
            // pixels as the picture, and the limits on its colour apply to transparent pixels too.
            for (int i = 0; i < opened.Pixels.Length; i += 4)
            {
                Assert.Equal(opened.Pixels[i + 3] > 0, locked.Pixels[i + 3] > 0);
                Assert.True(locked.Pixels[i] < 40 && locked.Pixels[i + 1] < 40 && locked.Pixels[i + 2] < 60);
            }

            averages.Add(AverageColour(opened));
        }

        Assert.Equal(products.Length, averages.Count);
    }

    /// <summary>
    /// Averages the pixels that are not fully transparent, so the empty surroundings do not pull
    /// skins together. A picture without any such pixel would divide by zero; the caller's check of
    /// the middle pixel comes first.
    /// </summary>
    private static (int, int, int) AverageColour(Sprite sprite)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < sprite.Pixels.Length; i += 4)
        {
            if (sprite.Pixels[i + 3] > 0)
            {
                r += sprite.Pixels[i];
                g += sprite.Pixels[i + 1];
                b += sprite.Pixels[i + 2];
                n++;
            }
        }

        // Dividing by 8 groups close shades: averages of 200 and 207 both become 25. Two skins
        // therefore count as different only if a channel falls into another group.
        return ((int)(r / n / 8), (int)(g / n / 8), (int)(b / n / 8));
    }

    /// <summary>
    /// Builds a key that ignores mesh order and repeats: meshes in red, blue and red give
    /// "blue,red". Skins with the same set of materials get the same key, even if their shapes
    /// differ.
    /// </summary>
    private static string MaterialsOf(SkinBehaviour skin) =>
        string.Join(",", Template.Instantiate(skin.Prefab!).GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial?.Name).Distinct().Order());
}
