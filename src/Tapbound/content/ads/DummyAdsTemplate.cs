/*
 * Builds one canvas that holds three placeholder ads: a banner strip, an interstitial and a
 * rewarded video. Build creates the controller first, because the close and claim buttons bind to
 * its methods, then stores each finished part in the controller's fields and adds it to the root
 * last. Each part starts inactive while the root is left active, so the controller can sit on a
 * live object and switch the parts on separately.
 */
namespace Tapbound.Content.Ads;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>The placeholder-ad canvas: banner strip, full-screen interstitial and rewarded video with their buttons.</summary>
internal static class DummyAdsTemplate
{
    public const int SortOrder = 500;
    public const float BannerHeight = 120f;
    /// <summary>
    /// Passed to DummyVideoProgress as its duration. The opening text of the remaining-time label
    /// spells out the same 5 by hand, so change both together.
    /// </summary>
    public const float RewardedVideoSeconds = 5f;

    public static Template Template { get; } = new("Dummy Ads Canvas", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("Dummy Ads Canvas", SortOrder, receivesPointer: true);
        var controller = new AdsDummyController();
        controller.bannerObject = BuildBanner(root.Transform);
        controller.interstitialObject = BuildInterstitial(root.Transform, controller);
        controller.rewardedVideoObject = BuildRewardedVideo(root.Transform, controller);
        root.AddComponent(controller);
        return root;
    }

    /// <summary>
    /// Anchored from the bottom left to the bottom right corner, so the strip follows the canvas
    /// width. The zero in its size adds nothing to that width, and BannerHeight alone sets the
    /// height.
    /// </summary>
    private static SceneObject BuildBanner(Transform parent)
    {
        RectTransform banner = UiFactory.Rect("Banner", parent, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, BannerHeight), new Vector2(0.5f, 0f));
        UiFactory.Image(banner, UiPalette.NightLight.WithAlpha(0.97f));
        // Stretched along the top of the strip with its pivot at the top, so the 4-unit line lies
        // inside the banner and adds no height.
        RectTransform line = UiFactory.Rect("Edge", banner, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 4f), new Vector2(0.5f, 1f));
        UiFactory.Image(line, UiPalette.Accent, raycastTarget: false);
        AddBadge(banner, new Vector2(-560f, 0f));
        // Shifted 60 to the right to clear the badge: the text box runs from -440 to 560, while
        // the 110-wide badge at -560 ends at -505.
        UiFactory.Label(UiFactory.Centered("Text", banner, new Vector2(60f, 0f), new Vector2(1000f, BannerHeight)),
            "Test banner  ·  your ad could be here", 40, UiPalette.TextLight);
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    /// <summary>
    /// The controller is needed only for the close button's handler; the caller stores the returned
    /// screen in the controller.
    /// </summary>
    private static SceneObject BuildInterstitial(Transform parent, AdsDummyController controller)
    {
        RectTransform screen = UiFactory.Stretched("Interstitial", parent);
        UiFactory.Image(screen, UiPalette.Dim);
        RectTransform card = UiFactory.Centered("Card", screen, Vector2.Zero, new Vector2(1160f, 680f));
        UiFactory.Panel(card, UiPalette.Card);
        // The offset is from the card's centre: half the card is 580 wide and the badge reaches
        // left to -525, which leaves a margin of 55.
        AddBadge(card, new Vector2(-470f, 260f));
        UiFactory.Label(UiFactory.Centered("Title", card, new Vector2(0f, 150f), new Vector2(1000f, 100f)), "Interstitial ad", 72, UiPalette.Ink);
        UiFactory.Label(UiFactory.Centered("Body", card, new Vector2(0f, 10f), new Vector2(900f, 160f)),
            "A full-screen placeholder shown between runs. A real ad network fills this space.", 38, UiPalette.InkSoft);
        UiFactory.Button("Close Button", card, new Vector2(0f, -210f), new Vector2(420f, 110f), "Close", UiPalette.Ink, UiPalette.TextLight,
            controller.CloseInterstitialButton, 44);
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    /// <summary>
    /// Lays out the card from top to bottom as title row, video area, progress bar and claim
    /// button. The close and claim buttons call the controller, while the moving parts go to a
    /// DummyVideoProgress on the same screen.
    /// </summary>
    private static SceneObject BuildRewardedVideo(Transform parent, AdsDummyController controller)
    {
        RectTransform screen = UiFactory.Stretched("Rewarded Video", parent);
        UiFactory.Image(screen, UiPalette.Dim);
        RectTransform card = UiFactory.Centered("Card", screen, Vector2.Zero, new Vector2(1240f, 800f));
        UiFactory.Panel(card, UiPalette.Card);
        AddBadge(card, new Vector2(-510f, 330f));
        UiFactory.Label(UiFactory.Centered("Title", card, new Vector2(0f, 320f), new Vector2(800f, 90f)), "Rewarded video", 64, UiPalette.Ink);
        UiFactory.Button("Close Button", card, new Vector2(480f, 330f), new Vector2(200f, 90f), "Close", UiPalette.Muted, UiPalette.Ink,
            controller.CloseRewardedVideoButton, 36);

        RectTransform video = UiFactory.Centered("Video", card, new Vector2(0f, 70f), new Vector2(1080f, 330f));
        UiFactory.Panel(video, UiPalette.Night);
        UiFactory.Label(UiFactory.Centered("Playing", video, new Vector2(0f, 40f), new Vector2(1000f, 100f)), "Video playing", 56, UiPalette.TextLight);
        Label remaining = UiFactory.Label(UiFactory.Centered("Remaining", video, new Vector2(0f, -50f), new Vector2(1000f, 70f)),
            "Reward in 5 s", 38, UiPalette.TextFaint);

        RectTransform track = UiFactory.Centered("Progress", card, new Vector2(0f, -130f), new Vector2(1080f, 26f));
        UiFactory.Image(track, UiPalette.Muted, raycastTarget: false);
        // Stretched over the whole track; the fill amount, not the size of the rectangle, shows
        // the progress. It starts at 0, an empty bar.
        Image fill = UiFactory.Image(UiFactory.Stretched("Fill", track), UiPalette.Reward, raycastTarget: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        Button claim = UiFactory.Button("Claim Button", card, new Vector2(0f, -280f), new Vector2(520f, 120f), "Claim reward", UiPalette.Reward, Color.White,
            controller.GetRewardButton, 46);

        // Sits on the screen object itself, so it is switched on and off together with the
        // rewarded ad. It needs the bar, label and claim button, which is why it is added after
        // them.
        screen.SceneObject.AddComponent(new DummyVideoProgress
        {
            duration = RewardedVideoSeconds,
            progressBar = fill,
            remainingLabel = remaining,
            claimButton = claim,
        });
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    private static void AddBadge(Transform parent, Vector2 position)
    {
        RectTransform badge = UiFactory.Centered("Ad Badge", parent, position, new Vector2(110f, 64f));
        UiFactory.Panel(badge, UiPalette.Badge, raycastTarget: false);
        UiFactory.Label(UiFactory.Stretched("Text", badge), "AD", 40, UiPalette.Ink);
    }
}
