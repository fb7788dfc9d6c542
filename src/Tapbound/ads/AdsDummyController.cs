/*
 * Shows and hides three scene objects that stand in for real ads, and reports what the tester did
 * to AdsManager. OnCreate caches the banner's rectangle, which Init needs to place the strip, so
 * OnCreate has to run first. Buttons and keys end in the same handlers: each reports a result,
 * then calls a Close method that hides the object, recomputes the input hold and raises the hidden
 * event.
 */
namespace Tapbound.Ads;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.UI;

/// <summary>The placeholder-ad canvas: a banner strip, an interstitial and a rewarded video that testers close or claim.</summary>
public sealed class AdsDummyController : Behaviour
{
    public SceneObject? bannerObject;
    public SceneObject? interstitialObject;
    public SceneObject? rewardedVideoObject;

    private RectTransform? bannerRectTransform;

    internal RectTransform? BannerRectTransform => bannerRectTransform;

    public void Init(AdsData settings)
    {
        // Null until OnCreate has run, and also when no banner object is assigned or its transform
        // is not a RectTransform; placement is then skipped.
        if (bannerRectTransform is null)
        {
            return;
        }

        // Both cases anchor x from 0 to 1, so the strip spans its parent's width; only y differs,
        // 1 for the top and 0 for the bottom.
        if (settings.dummyContainer.bannerPosition == BannerPosition.Top)
        {
            bannerRectTransform.Pivot = new Vector2(0.5f, 1f);
            bannerRectTransform.AnchorMin = new Vector2(0f, 1f);
            bannerRectTransform.AnchorMax = new Vector2(1f, 1f);
        }
        else
        {
            bannerRectTransform.Pivot = new Vector2(0.5f, 0f);
            bannerRectTransform.AnchorMin = new Vector2(0f, 0f);
            bannerRectTransform.AnchorMax = new Vector2(1f, 0f);
        }

        // Pivot and anchors lie on the same edge, so a zero offset puts the strip flush against
        // it.
        bannerRectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void ShowBanner() => bannerObject?.SetActive(true);

    public void HideBanner() => bannerObject?.SetActive(false);

    public void ShowInterstitial()
    {
        interstitialObject?.SetActive(true);
        // Must follow the activation, because the hold is computed from the objects' active state.
        HoldGameInput();
    }

    public void ShowRewardedVideo()
    {
        rewardedVideoObject?.SetActive(true);
        HoldGameInput();
    }

    public void CloseInterstitial()
    {
        interstitialObject?.SetActive(false);
        // Recomputed rather than set to false, so input stays held if the rewarded video is still
        // open.
        HoldGameInput();
        AdsManager.RaiseInterstitialHidden();
    }

    public void CloseRewardedVideo()
    {
        rewardedVideoObject?.SetActive(false);
        HoldGameInput();
        AdsManager.RaiseRewardedAdHidden();
    }

    public void CloseInterstitialButton()
    {
        // This only queues the callback, so subscribers of the hidden event raised by the close
        // run before it.
        AdsManager.ExecuteInterstitialCallback(true);
        CloseInterstitial();
    }

    public void CloseRewardedVideoButton()
    {
        AdsManager.ExecuteRewardVideoCallback(false);
        CloseRewardedVideo();
    }

    public void GetRewardButton()
    {
        AdsManager.ExecuteRewardVideoCallback(true);
        CloseRewardedVideo();
    }

    /// <summary>Escape closes a full-screen placeholder as its close button does; Enter or Space on the video claims its reward.</summary>
    protected override void OnUpdate()
    {
        // The interstitial is tested first: with both overlays open, one key press closes it and
        // leaves the video for a later update.
        if (IsShown(interstitialObject) && (Keys.WasPressedUnheld(Key.Escape) || Keys.WasPressedUnheld(Key.Enter) || Keys.WasPressedUnheld(Key.Space)))
        {
            CloseInterstitialButton();
        }
        else if (IsShown(rewardedVideoObject))
        {
            // Escape is tested before the claim keys, so pressing both in one update closes the
            // video without a reward.
            if (Keys.WasPressedUnheld(Key.Escape))
            {
                CloseRewardedVideoButton();
            }
            else if (Keys.WasPressedUnheld(Key.Enter) || Keys.WasPressedUnheld(Key.Space))
            {
                GetRewardButton();
            }
        }
    }

    private static bool IsShown(SceneObject? overlay) => overlay is { ActiveSelf: true };

    // On a phone these ads are another app in front of the game: nothing the player does reaches the game meanwhile.
    private void HoldGameInput() => InputOverlay.IsShown = IsShown(interstitialObject) || IsShown(rewardedVideoObject);

    protected override void OnCreate()
    {
        bannerRectTransform = bannerObject?.Transform as RectTransform;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
