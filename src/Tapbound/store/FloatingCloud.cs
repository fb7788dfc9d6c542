/*
 * Spawns bursts of pooled elements that fly from one UI rectangle to another. Registration stores
 * each Data under the hash of its name and gives it a pool, so it must come before any
 * SpawnCurrency call for that name. SpawnCurrency looks the kind up, plays an Animation and lists
 * it as active until OnAnimationFinished removes it. The registry and the active list are static,
 * while the label for the optional text comes from the object that last ran Initialise.
 */
namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Save;
using Tapbound.Framework.Tween;

/// <summary>
/// The coin cloud: a handful of images that burst from one point of the screen and fly into a panel,
/// with an optional floating text over the start. Kinds are registered by name once per scene.
/// </summary>
public sealed partial class FloatingCloud
{
    private const string PoolNamePrefix = "FloatingCloud_";
    private const int PoolSize = 10;

    private static readonly Vector3 TextRise = new(0f, 0.1f, 0f);

    private static FloatingCloud? floatingCloud;
    /// <summary>
    /// Stays null until the first registration and again after Reset; both lookups and Clear allow
    /// for that.
    /// </summary>
    private static Dictionary<int, Data>? floatingCloudLink;
    private static List<Animation> activeClouds = new();

    public Data[] floatingCloudCases = Array.Empty<Data>();
    public Label? floatingText;

    /// <summary>
    /// Exposes the live list, not a copy, so a spawn or a finished animation during enumeration
    /// would break the loop.
    /// </summary>
    public static IReadOnlyList<Animation> ActiveClouds => activeClouds;

    public void Initialise()
    {
        floatingCloud = this;
        foreach (Data floatingCloudCase in floatingCloudCases)
        {
            RegisterCase(floatingCloudCase);
        }
    }

    public static void Clear()
    {
        // Stop must not lead to OnAnimationFinished inside this loop, because removing from the
        // list would invalidate the enumeration.
        foreach (Animation animation in activeClouds)
        {
            animation.Stop();
        }

        activeClouds.Clear();
        if (floatingCloudLink is not null)
        {
            foreach (Data data in floatingCloudLink.Values)
            {
                data.pool?.Clear();
            }

            floatingCloudLink.Clear();
        }
    }

    /// <summary>
    /// The sprite is not carried over: settings built from a sprite already have a prefab that
    /// creates the image.
    /// </summary>
    public static void RegisterCase(FloatingCloudSettings settings) => RegisterCase(new Data
    {
        name = settings.name,
        prefab = settings.prefab,
        appearAudioClip = settings.appearAudioClip,
        collectAudioClip = settings.collectAudioClip,
        cloudRadius = settings.cloudRadius,
    });

    public static void RegisterCase(Data floatingCloudCase)
    {
        floatingCloudLink ??= new Dictionary<int, Data>();
        int hash = StringToHash(floatingCloudCase.name);
        // The first registration wins. A repeated name, or another name with the same hash, is
        // logged and dropped before a pool is made.
        if (floatingCloudLink.ContainsKey(hash))
        {
            Log.Error("Cloud " + floatingCloudCase.name + " already registered!");
            return;
        }

        floatingCloudCase.pool = PoolManager.AddPool(new PoolSettings(PoolNamePrefix + floatingCloudCase.name, floatingCloudCase.prefab, PoolSize, true));
        floatingCloudLink.Add(hash, floatingCloudCase);
    }

    public static void SpawnCurrency(string key, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount, string? text = null, SimpleCallback? onCurrencyHittedTarget = null) =>
        SpawnCurrency(StringToHash(key), rectTransform, targetTransform, elementsAmount, text, onCurrencyHittedTarget);

    public static void SpawnCurrency(int hash, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount, string? text = null, SimpleCallback? onCurrencyHittedTarget = null)
    {
        // An unknown kind ends here, so the callback is not passed on to any animation.
        if (floatingCloudLink is null || !floatingCloudLink.TryGetValue(hash, out Data? data))
        {
            Log.Error($"Cloud with hash {hash} isn't registered!");
            return;
        }

        var animation = new Animation(data, rectTransform, targetTransform, elementsAmount, onCurrencyHittedTarget);
        animation.Play();
        activeClouds.Add(animation);

        if (!string.IsNullOrEmpty(text) && floatingCloud?.floatingText is Label label)
        {
            ShowText(label, text, rectTransform, targetTransform);
        }
    }

    public static int StringToHash(string cloudName) => SaveKeyHash.Compute(cloudName);

    public static void OnAnimationFinished(Animation animation) => activeClouds.Remove(animation);

    /// <summary>
    /// Unlike Clear, this only drops the references: it stops no animation and empties no pool.
    /// Kinds must be registered again before the next spawn.
    /// </summary>
    internal static void Reset()
    {
        floatingCloud = null;
        floatingCloudLink = null;
        activeClouds = new List<Animation>();
    }

    private static void ShowText(Label label, string text, RectTransform start, RectTransform target)
    {
        label.SceneObject.SetActive(true);
        label.Text = text;
        Transform transform = label.Transform;
        transform.LocalScale = Vector3.Zero;
        transform.SetParent(target, true);
        transform.SetAsLastSibling();
        // Placed after the reparenting, so the label begins at the start point whatever the new
        // parent did to its position.
        transform.Position = start.Position;
        // The previous run faded the label to zero alpha, so it has to be made opaque again.
        label.Color = label.Color.WithAlpha(1f);
        // Growing takes 0.3 s, then fading and rising run together for 0.5 s, so the label is
        // hidden after about 0.8 s.
        label.DOScale(1f, 0.3f, unscaledTime: true).SetEasing(Ease.Type.CubicOut).OnComplete(() =>
        {
            label.DOFade(0f, 0.5f, unscaledTime: true).SetEasing(Ease.Type.ExpoIn).OnComplete(() => label.SceneObject.SetActive(false));
            label.DOMove(transform.Position + TextRise, 0.5f, unscaledTime: true).SetEasing(Ease.Type.QuadIn);
        });
    }
}
