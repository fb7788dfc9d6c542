namespace Tapbound.Ads;
/// <summary>The provider kinds an ad kind can be bound to.</summary>
public enum AdvertisingModules
{
    Disable = 0,
    Dummy = 1,
    AdMob = 2,

    /// <summary>Selectable, but no provider exists for it: the ad kind stays inactive.</summary>
    VelmoAdsLegacy = 3,
}
