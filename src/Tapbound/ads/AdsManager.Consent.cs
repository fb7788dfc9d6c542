/*
 * Stores the consent answer in the preferences as 1 or 0 and hands it to the active providers; a
 * missing key reads as false, so IsGDPRStateExist is needed to tell "no" from "not asked".
 */
namespace Tapbound.Ads;

using Tapbound.Engine.Files;

public static partial class AdsManager
{
    public static void SetGDPR(bool state)
    {
        // Saved before the loop, so the answer is already stored when InitModule starts a
        // provider.
        Prefs.SetInt(GDPR_PREF_NAME, state ? 1 : 0);
        foreach (AdvertisingModules kind in current.activeModuleOrder)
        {
            AdvertisingHandler handler = current.advertisingActiveModules[kind];
            if (handler.IsInitialized())
            {
                handler.SetGDPR(state);
            }
            else
            {
                InitModule(kind);
            }
        }
    }

    public static bool GetGDPRState() => Prefs.GetInt(GDPR_PREF_NAME, 0) == 1;

    public static bool IsGDPRStateExist() => Prefs.HasKey(GDPR_PREF_NAME);

    /// <summary>There is no tracking-permission prompt on this platform.</summary>
    public static bool IsIDFADetermined() => true;
}
