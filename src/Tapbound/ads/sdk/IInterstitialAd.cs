namespace Tapbound;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();

    void Destroy();
}
