namespace Tapbound.Ads.Sdk;
/// <summary>A loaded full-screen ad: shown once, then spent.</summary>
public interface IFullScreenAd
{
    event Action? Opened;

    event Action? Closed;

    event Action? Clicked;

    /// <summary>A text describing the response that served the ad.</summary>
    string ResponseDescription { get; }

    bool CanShow();
}
