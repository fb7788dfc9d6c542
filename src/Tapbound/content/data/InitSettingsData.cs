namespace Tapbound.Content.Data;

using System.Text.Json;
using Tapbound.Ads;
using Tapbound.Content.Ads;
using Tapbound.Content.Audio;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Data;
using Tapbound.Framework.Init;
using Tapbound.Framework.Prefs;

/// <summary>
/// The start-up designer data (init.json): the screen settings and the ordered module list. Each
/// entry names its module kind under "module"; its other keys are the module's plain fields. The
/// templates and data assets the modules refer to are wired here.
/// </summary>
internal static class InitSettingsData
{
    public const string FileName = "init.json";
    public const string AdsFileName = "ads.json";
    public const string PrefsFileName = "prefs.json";

    private const string ModuleKey = "module";

    private static readonly (PrefsSettings.Key Key, PrefsSettings.FieldType Type, string List)[] GameSettings =
    {
        (PrefsSettings.Key.Vibration, PrefsSettings.FieldType.Bool, nameof(PrefsSettings.SettingsContainer.boolSettings)),
        (PrefsSettings.Key.Volume, PrefsSettings.FieldType.Float, nameof(PrefsSettings.SettingsContainer.floatSettings)),
    };

    public static (ProjectInitSettings Settings, ScreenSettings Screen) Load()
    {
        string? text = DesignerData.ReadText(FileName);
        if (text is null)
        {
            return Defaults();
        }

        return Parse(text);
    }

    public static (ProjectInitSettings Settings, ScreenSettings Screen) Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new DesignerDataException("the file must be an object");
            }

            var screen = new ScreenSettings();
            if (root.TryGetProperty("screenSettings", out JsonElement screenElement))
            {
                DesignerData.Fill(screen, screenElement, FileName, "screenSettings");
            }

            if (!root.TryGetProperty("initModules", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new DesignerDataException("field 'initModules' must be a list");
            }

            var modules = new List<InitModule>();
            int index = 0;
            foreach (JsonElement entry in list.EnumerateArray())
            {
                modules.Add(ReadModule(entry, "initModules[" + index + "]"));
                index++;
            }

            CheckOrder(modules);

            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (property.Name is not ("screenSettings" or "initModules"))
                {
                    Log.Warning($"[Data]: '{FileName}': unknown field '{property.Name}' is ignored.");
                }
            }

            return (new ProjectInitSettings { initModules = modules.ToArray() }, screen);
        }
        catch (JsonException e)
        {
            Log.Error($"[Data]: '{FileName}' is not valid JSON ({e.Message}); the built-in defaults are used.");
        }
        catch (DesignerDataException e)
        {
            Log.Error($"[Data]: '{FileName}': {e.Message}; the built-in defaults are used.");
        }

        return Defaults();
    }

    /// <summary>The module list the game needs, in an order that puts every service before its users.</summary>
    public static (ProjectInitSettings Settings, ScreenSettings Screen) Defaults() =>
        (new ProjectInitSettings
        {
            initModules = new InitModule[]
            {
                Wire(new PrefsInitModule()),
                new TweenInitModule(),
                Wire(new AudioControllerInitModule { playRandomMusic = false }),
                Wire(new AdsManagerInitModule()),
                Wire(new FloatingMessageInitModule()),
            },
        }, new ScreenSettings { setFrameRateAutomatically = true });

    /// <summary>
    /// The loading sequence runs on the tween engine, the ads manager starts a sequence and the audio
    /// controller reads the preferences while they are created; a list that breaks this would stop
    /// start-up with the loading screen up for good.
    /// </summary>
    private static void CheckOrder(List<InitModule> modules)
    {
        int tween = modules.FindIndex(m => m is TweenInitModule);
        if (tween < 0)
        {
            throw new DesignerDataException("field 'initModules' must hold the 'Tween' module");
        }

        int prefs = modules.FindIndex(m => m is PrefsInitModule);
        for (int i = 0; i < modules.Count; i++)
        {
            InitModule module = modules[i];
            if ((module is AdsManagerInitModule or AudioControllerInitModule) && i < tween)
            {
                throw new DesignerDataException($"field 'initModules[{i}]' ({module.moduleName}) must come after the 'Tween' module");
            }

            if (module is AudioControllerInitModule && (prefs < 0 || i < prefs))
            {
                throw new DesignerDataException($"field 'initModules[{i}]' ({module.moduleName}) must come after the 'Prefs Settings' module");
            }
        }
    }

    private static InitModule ReadModule(JsonElement entry, string path)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(ModuleKey, out JsonElement kind) || kind.ValueKind != JsonValueKind.String)
        {
            throw new DesignerDataException($"field '{path}.{ModuleKey}' must name a module");
        }

        InitModule module = kind.GetString() switch
        {
            "Prefs Settings" => new PrefsInitModule(),
            "Tween" => new TweenInitModule(),
            "Audio Controller" => new AudioControllerInitModule(),
            "Ads Manager" => new AdsManagerInitModule(),
            "Floating Message" => new FloatingMessageInitModule(),
            _ => throw new DesignerDataException(
                $"field '{path}.{ModuleKey}' names an unknown module '{kind.GetString()}' (known: Prefs Settings, Tween, Audio Controller, Ads Manager, Floating Message)"),
        };
        DesignerData.Fill(module, entry, FileName, path, ModuleKey);
        return Wire(module);
    }

    /// <summary>
    /// The preference settings asset. The audio controller reads the vibration switch as a bool and
    /// the volume as a float while it is created; a table that declares them otherwise would stop
    /// start-up halfway, so it counts as broken and the built-in table is used.
    /// </summary>
    private static PrefsSettings LoadPrefsSettings()
    {
        PrefsSettings asset = DesignerData.Load<PrefsSettings>(PrefsFileName);
        foreach ((PrefsSettings.Key key, PrefsSettings.FieldType type, string list) in GameSettings)
        {
            if (!PrefsSettings.IsDeclared(asset.settings, key) || asset.settings.settingInfos[(int)key].fieldType != type)
            {
                Log.Error($"[Data]: '{PrefsFileName}': field 'settings' must declare the setting {key} as a {type} " +
                    $"with an entry in 'settings.{list}'; the built-in defaults are used.");
                return new PrefsSettings();
            }
        }

        return asset;
    }

    private static InitModule Wire(InitModule module)
    {
        switch (module)
        {
            case PrefsInitModule prefs:
                prefs.prefsSettings = LoadPrefsSettings();
                break;
            case AdsManagerInitModule ads:
                ads.settings = DesignerData.Load<AdsData>(AdsFileName);
                ads.dummyCanvasPrefab = DummyAdsTemplate.Template;
                ads.gdprPrefab = ConsentPanelTemplate.Template;
                break;
            case AudioControllerInitModule audio:
                audio.audioSettings = AudioSettings.Load(SoundLibrary.Shared);
                break;
            case FloatingMessageInitModule message:
                message.canvas = FloatingMessageTemplate.Template;
                break;
        }

        return module;
    }
}
