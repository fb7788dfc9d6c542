using System.Numerics;
using Tapbound.Engine;

namespace Tapbound;

/// <summary>The ads bench of the placeholder game scene: a title, four buttons and a status line.</summary>
internal static class AdsBenchTemplate
{
    public static Template Template { get; } = new("Ads Bench", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("Ads Bench", 10, receivesPointer: true);
        UiFactory.Image(UiFactory.Stretched("Background", root.Transform), UiPalette.NightLight, raycastTarget: false);
        UiFactory.Label(UiFactory.Centered("Title", root.Transform, new Vector2(0f, 330f), new Vector2(1600f, 140f)), LoadingScreenTemplate.GameTitle, 120, UiPalette.TextLight);
        UiFactory.Label(UiFactory.Centered("Subtitle", root.Transform, new Vector2(0f, 220f), new Vector2(1600f, 70f)),
            "The game arrives soon. Meanwhile, try the placeholder ads:", 40, UiPalette.TextFaint);
        var bench = new AdsBench();
        UiFactory.Button("Banner", root.Transform, new Vector2(-540f, 40f), new Vector2(480f, 120f), "Show banner", UiPalette.Accent, Color.White, bench.ShowBanner);
        UiFactory.Button("Hide Banner", root.Transform, new Vector2(-540f, -110f), new Vector2(480f, 100f), "Hide banner", UiPalette.Muted, UiPalette.Ink, bench.HideBanner, 36);
        UiFactory.Button("Interstitial", root.Transform, new Vector2(0f, 40f), new Vector2(480f, 120f), "Interstitial", UiPalette.Accent, Color.White, bench.ShowInterstitial);
        UiFactory.Button("Rewarded", root.Transform, new Vector2(540f, 40f), new Vector2(480f, 120f), "Rewarded video", UiPalette.Reward, Color.White, bench.ShowRewardedVideo);
        bench.status = UiFactory.Label(UiFactory.Centered("Status", root.Transform, new Vector2(0f, -260f), new Vector2(1600f, 70f)), "", 40, UiPalette.TextLight);
        root.AddComponent(bench);
        return root;
    }
}
