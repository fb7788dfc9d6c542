namespace Tapbound.Ads;
/// <summary>Settings of the placeholder-ad provider.</summary>
public sealed class DummyContainer
{
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
