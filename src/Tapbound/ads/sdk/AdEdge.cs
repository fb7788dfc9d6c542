/*
 * Names the screen edge that CreateBanner places a banner at.
 */
namespace Tapbound.Ads.Sdk;

public enum AdEdge
{
    Top,
    Bottom,
}
