/*
 * Plays FloatingCloud's coin flights frame by frame on a tween host and checks the payment
 * callback, the floating text and the clean-up. The constructor builds a canvas with a start, a
 * target and a hidden label, then initialises the cloud system and registers one kind of cloud.
 * Tests spawn clouds of that kind, step the host and inspect the coins through the pool named
 * after the kind. The system is static, so Dispose clears and resets it.
 */
namespace Tapbound.Tests.Store;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.UI;
using Tapbound.Framework.Pool;
using Tapbound.Store;
using Tapbound.Tests.Framework.Tween;

public sealed class FloatingCloudTests : IDisposable
{
    private const string Kind = "Coins";

    /// <summary>
    /// Created by a field initialiser, so the host exists before the constructor adds objects to
    /// the scene.
    /// </summary>
    private readonly TweenHost host = new();
    private readonly RectTransform start;
    private readonly RectTransform target;
    private readonly Label text;

    public FloatingCloudTests()
    {
        // A fixed seed makes the random coin movement the same on each run; Dispose removes it
        // again.
        GlobalRandom.Seed(7);
        new SceneObject("PoolManager").AddComponent<PoolManager>();
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        start = Rect("Start", canvas.Transform, new Vector2(-300f, -200f));
        target = Rect("Target", canvas.Transform, new Vector2(400f, 300f));
        text = Rect("Floating Text", canvas.Transform, Vector2.Zero).SceneObject.AddComponent<Label>();
        text.SceneObject.SetActive(false);
        // Initialising comes before registering, and the pool manager before both, since the
        // registered kind gets its coins from a pool there.
        new FloatingCloud { floatingText = text }.Initialise();
        FloatingCloud.RegisterCase(new FloatingCloudSettings(Kind, null, new Vector2(100f, 100f)));
    }

    public void Dispose()
    {
        // Running clouds are cleared before the static registrations are dropped, so the next test
        // can register the same kind without a duplicate error.
        FloatingCloud.Clear();
        FloatingCloud.Reset();
        GlobalRandom.Unseed();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(15)]
    public void TheCoins_FlyIntoTheTargetAndPayOnce(int elements)
    {
        using LogCapture log = Log.Capture();
        Pool pool = PoolManager.GetPoolByName("FloatingCloud_" + Kind)!;
        int paid = 0;
        bool coinAtTarget = false;
        FloatingCloud.SpawnCurrency(Kind, start, target, elements, "+" + elements, () =>
        {
            paid++;
            // Sampled inside the callback, because by the end of the run the coins are inactive
            // and their arrival could no longer be seen.
            coinAtTarget = pool.PooledObjects.Any(o => o.ActiveSelf && Vector3.Distance(o.Transform.Position, target.Position) < 0.01f);
        });
        // The cloud is listed as soon as it is spawned, before any frame has run.
        Assert.Single(FloatingCloud.ActiveClouds);

        host.Step(90);

        // One payment is made per cloud, not per coin: 15 coins still call back once.
        Assert.Equal(1, paid);
        Assert.True(coinAtTarget, "the first coin pays when it reaches the target");
        Assert.Empty(FloatingCloud.ActiveClouds);
        Assert.DoesNotContain(pool.PooledObjects, o => o.ActiveSelf);
        // The target must end at its normal size, whatever scaling the arriving coins caused.
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheCoins_SpreadAroundTheStartBeforeTheyFly()
    {
        Pool pool = PoolManager.GetPoolByName("FloatingCloud_" + Kind)!;
        FloatingCloud.SpawnCurrency(Kind, start, target, 8);

        // At 30 frames the coins are still out; the flight test above finds them finished by 90.
        host.Step(30);

        SceneObject[] flying = pool.PooledObjects.Where(o => o.ActiveSelf).ToArray();
        Assert.Equal(8, flying.Length);
        // The length is read as the offset from the start. The small margin absorbs rounding, and
        // the next assert rules out coins that simply stayed at the centre.
        Assert.All(flying, o => Assert.InRange(((RectTransform)o.Transform).AnchoredPosition.Length(), 0f, FloatingCloudSettings.DEFAULT_RADIUS + 0.01f));
        Assert.Contains(flying, o => ((RectTransform)o.Transform).AnchoredPosition.Length() > 1f);
    }

    [Fact]
    public void AText_FloatsOverTheStartAndAnEmptyOneShowsNothing()
    {
        FloatingCloud.SpawnCurrency(Kind, start, target, 3, "");
        host.Step(1);
        Assert.False(text.SceneObject.ActiveSelf);

        FloatingCloud.SpawnCurrency(Kind, start, target, 3, "+30");
        host.Step(1);

        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal("+30", text.Text);
        // The label began under the canvas, so showing it moves it under the target.
        Assert.Same(target, text.Transform.Parent);
    }

    [Fact]
    public void AnUnregisteredCloud_IsReportedAndNothingFlies()
    {
        using LogCapture log = Log.Capture();
        int paid = 0;

        FloatingCloud.SpawnCurrency("Gems", start, target, 5, "+5", () => paid++);
        // As many frames as a registered cloud gets to finish and pay, so a late callback would
        // show up here.
        host.Step(90);

        Assert.True(log.Contains(LogLevel.Error, $"Cloud with hash {FloatingCloud.StringToHash("Gems")} isn't registered!"));
        Assert.Empty(FloatingCloud.ActiveClouds);
        Assert.Equal(0, paid);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ANameRegisteredTwice_IsReportedAndTheFirstStays()
    {
        using LogCapture log = Log.Capture();
        Pool first = PoolManager.GetPoolByName("FloatingCloud_" + Kind)!;

        // Size and radius differ from the first registration, but the name alone decides that this
        // is a duplicate.
        FloatingCloud.RegisterCase(new FloatingCloudSettings(Kind, null, new Vector2(10f, 10f)).SetRadius(5f));

        Assert.True(log.Contains(LogLevel.Error, "Cloud " + Kind + " already registered!"));
        Assert.Same(first, PoolManager.GetPoolByName("FloatingCloud_" + Kind));
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        // Parenting comes first, because the anchored position set below is relative to the
        // parent; false keeps the local values instead of the world position.
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = position;
        return rect;
    }
}
