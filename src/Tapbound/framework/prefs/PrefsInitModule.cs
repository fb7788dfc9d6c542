namespace Tapbound.Framework.Prefs;

using Tapbound.Engine.Logging;
using Tapbound.Framework.Init;

/// <summary>Loads the preference settings first, so the services after it can read them.</summary>
public sealed class PrefsInitModule : InitModule
{
    public PrefsSettings? prefsSettings;

    public PrefsInitModule()
    {
        moduleName = "Prefs Settings";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        if (prefsSettings is null)
        {
            Log.Error("[Initialiser]: The preference settings of the module are missing!");
            return;
        }

        prefsSettings.Init();
    }
}
