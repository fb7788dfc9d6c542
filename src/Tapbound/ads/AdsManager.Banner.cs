/*
 * Passes banner calls to the handler of the chosen provider, with BannerKind used when the caller
 * names none. If TryGetActive finds no handler, the call does nothing and reports nothing. The
 * extra conditions guard showing alone, so a banner can be hidden or destroyed while they are
 * false.
 */
namespace Tapbound.Ads;

using Tapbound.Engine.Logging;

public static partial class AdsManager
{
    public static void ShowBanner() => ShowBanner(BannerKind);

    public static void ShowBanner(AdvertisingModules advertisingModule)
    {
        // The conditions come second, so game code's delegates are not run for a provider that is
        // not active.
        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler) && CheckExtraBannerCondition())
        {
            RaiseBannerAdLoaded();
            handler.ShowBanner();
        }
    }

    public static void HideBanner() => HideBanner(BannerKind);

    public static void HideBanner(AdvertisingModules advertisingModule)
    {
        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler))
        {
            handler.HideBanner();
        }
    }

    public static void DestroyBanner() => DestroyBanner(BannerKind);

    public static void DestroyBanner(AdvertisingModules advertisingModule)
    {
        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler))
        {
            handler.DestroyBanner();
        }
    }

    public static bool CheckExtraBannerCondition()
    {
        bool ready = CheckConditions(current.extraBannerReadyConditions);
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Extra condition banner state: " + ready);
        }

        return ready;
    }
}
