/*
 * Adds a show without a reward callback, and explicit destruction, to a full-screen ad.
 */
namespace Tapbound.Ads.Sdk;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();

    void Destroy();
}
