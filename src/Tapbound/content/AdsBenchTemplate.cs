using System.Numerics;
using Tapbound.Engine;

namespace Tapbound;

/// <summary>
/// The ads bench of the placeholder game scene: a panel at the middle of the right edge, clear of
/// the title above and the banner below, with four buttons and a status line.
/// </summary>
internal static class AdsBenchTemplate
{
    public static Template Template { get; } = new("Ads Bench", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("Ads Bench", 10, receivesPointer: true);
        var rightMiddle = new Vector2(1f, 0.5f);
        RectTransform panel = UiFactory.Rect("Panel", root.Transform, rightMiddle, rightMiddle, new Vector2(-40f, 0f), new Vector2(520f, 600f), rightMiddle);
        UiFactory.Panel(panel, UiPalette.Night.WithAlpha(0.78f));
        UiFactory.Label(UiFactory.Centered("Title", panel, new Vector2(0f, 245f), new Vector2(460f, 70f)), "Placeholder ads", 44, UiPalette.TextLight);
        var bench = new AdsBench();
        Vector2 size = new(440f, 88f);
        UiFactory.Button("Banner", panel, new Vector2(0f, 150f), size, "Show banner", UiPalette.Accent, Color.White, bench.ShowBanner, 38);
        UiFactory.Button("Hide Banner", panel, new Vector2(0f, 50f), size, "Hide banner", UiPalette.Muted, UiPalette.Ink, bench.HideBanner, 38);
        UiFactory.Button("Interstitial", panel, new Vector2(0f, -50f), size, "Interstitial", UiPalette.Accent, Color.White, bench.ShowInterstitial, 38);
        UiFactory.Button("Rewarded", panel, new Vector2(0f, -150f), size, "Rewarded video", UiPalette.Reward, Color.White, bench.ShowRewardedVideo, 38);
        Label status = UiFactory.Label(UiFactory.Centered("Status", panel, new Vector2(0f, -245f), new Vector2(470f, 90f)), "", 30, UiPalette.TextFaint);
        bench.status = status;
        root.AddComponent(bench);
        return root;
    }
}
