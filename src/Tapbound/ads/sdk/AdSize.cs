/*
 * Pairs a banner's width and height, compared by value, and offers four ready-made sizes from 320
 * by 50 to 728 by 90.
 */
namespace Tapbound.Ads.Sdk;
/// <summary>A fixed banner size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    public static AdSize IABBanner { get; } = new(468, 60);

    public static AdSize Leaderboard { get; } = new(728, 90);
}
