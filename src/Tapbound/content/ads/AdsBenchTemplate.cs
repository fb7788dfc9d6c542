namespace Tapbound.Content.Ads;

using System.Numerics;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>
/// The ads bench of the game scene until the game's pages use the ads: a panel in the sky at the upper right,
/// with four buttons and a status line, clear of the course ahead and of the banner.
/// </summary>
internal static class AdsBenchTemplate
{
    public static Template Template { get; } = new("Ads Bench", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("Ads Bench", 10, receivesPointer: true);
        var topRight = new Vector2(1f, 1f);
        RectTransform panel = UiFactory.Rect("Panel", root.Transform, topRight, topRight, new Vector2(-40f, -40f), new Vector2(520f, 330f), topRight);
        UiFactory.Panel(panel, UiPalette.Night.WithAlpha(0.78f));
        UiFactory.Label(UiFactory.Centered("Title", panel, new Vector2(0f, 125f), new Vector2(460f, 56f)), "Placeholder ads", 40, UiPalette.TextLight);
        var bench = new AdsBench();
        Vector2 size = new(230f, 80f);
        UiFactory.Button("Banner", panel, new Vector2(-120f, 50f), size, "Show banner", UiPalette.Accent, Color.White, bench.ShowBanner, 30);
        UiFactory.Button("Hide Banner", panel, new Vector2(120f, 50f), size, "Hide banner", UiPalette.Muted, UiPalette.Ink, bench.HideBanner, 30);
        UiFactory.Button("Interstitial", panel, new Vector2(-120f, -42f), size, "Interstitial", UiPalette.Accent, Color.White, bench.ShowInterstitial, 30);
        UiFactory.Button("Rewarded", panel, new Vector2(120f, -42f), size, "Rewarded", UiPalette.Reward, Color.White, bench.ShowRewardedVideo, 30);
        Label status = UiFactory.Label(UiFactory.Centered("Status", panel, new Vector2(0f, -124f), new Vector2(490f, 56f)), "", 26, UiPalette.TextFaint);
        bench.status = status;
        root.AddComponent(bench);
        return root;
    }
}
