namespace Tapbound.Ads.Sdk;
/// <summary>A banner of a fixed size at the top or bottom edge of the screen.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    event Action<AdValue>? Paid;

    event Action? Clicked;

    event Action? Closed;

    AdSize Size { get; }

    AdEdge Edge { get; }

    bool IsVisible { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
