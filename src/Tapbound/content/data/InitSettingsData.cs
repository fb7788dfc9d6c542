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

    /// <summary>The module kinds by the names init.json gives them, in the order messages list them.</summary>
    private static readonly ModuleKind[] ModuleKinds =
    {
        ModuleKind.Of<PrefsInitModule>("Prefs Settings", prefs => prefs.prefsSettings = LoadPrefsSettings()),
        ModuleKind.Of<TweenInitModule>("Tween"),
        ModuleKind.Of<AudioControllerInitModule>("Audio Controller", audio => audio.audioSettings = GameAudio.Load(SoundLibrary.Shared)),
        ModuleKind.Of<AdsManagerInitModule>("Ads Manager", WireAds),
        ModuleKind.Of<FloatingMessageInitModule>("Floating Message", message => message.canvas = FloatingMessageTemplate.Template),
    };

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

    public static (ProjectInitSettings Settings, ScreenSettings Screen) Parse(string text) =>
        DesignerData.Read(FileName, text, Read, Defaults);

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

    private static (ProjectInitSettings Settings, ScreenSettings Screen) Read(JsonElement root)
    {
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

        string name = kind.GetString()!;
        ModuleKind moduleKind = Array.Find(ModuleKinds, k => k.Name == name) ?? throw new DesignerDataException(
            $"field '{path}.{ModuleKey}' names an unknown module '{name}' (known: {string.Join(", ", ModuleKinds.Select(k => k.Name))})");
        InitModule module = moduleKind.Create();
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

    /// <summary>Hands <paramref name="module"/> the templates and data assets its kind refers to.</summary>
    private static InitModule Wire(InitModule module)
    {
        Array.Find(ModuleKinds, k => k.ModuleType == module.GetType())?.Wire(module);
        return module;
    }

    private static void WireAds(AdsManagerInitModule ads)
    {
        ads.settings = DesignerData.Load<AdsData>(AdsFileName);
        ads.dummyCanvasPrefab = DummyAdsTemplate.Template;
        ads.gdprPrefab = ConsentPanelTemplate.Template;
    }

    /// <summary>A kind of module that init.json may name, and how a module of it is wired.</summary>
    private sealed record ModuleKind(string Name, Type ModuleType, Func<InitModule> Create, Action<InitModule> Wire)
    {
        public static ModuleKind Of<T>(string name, Action<T>? wire = null) where T : InitModule, new() =>
            new(name, typeof(T), () => new T(), module => wire?.Invoke((T)module));
    }
}
