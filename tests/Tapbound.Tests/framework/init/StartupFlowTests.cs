/*
 * Runs the start-up from its data files to the opened game scene, with and without the consent
 * panel, and checks what happens when those files are changed or cannot be used. Tests prepare the
 * data first, through UseAdsData or files in the override folder, because StartGame reads it; they
 * then run simulated time and look up live components through SceneSearch. Data that fails
 * validation must leave an error and the built-in values, with which the game can still start.
 */
namespace Tapbound.Tests.Framework.Init;

using Tapbound.Ads;
using Tapbound.Content.Data;
using Tapbound.Content.Game;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Data;
using Tapbound.Framework.Init;
using Tapbound.Framework.Prefs;
using Tapbound.Tests.Support;

public class StartupFlowTests
{
    /// <summary>
    /// The order expected from both the shipped data and the built-in fallback. The rules checked
    /// below need Prefs Settings before Audio Controller, Tween before Ads Manager, and a Tween
    /// module in the list that holds Floating Message.
    /// </summary>
    private static readonly Type[] ShippedOrder =
    {
        typeof(PrefsInitModule), typeof(TweenInitModule), typeof(AudioControllerInitModule), typeof(AdsManagerInitModule), typeof(FloatingMessageInitModule),
    };

    [Fact]
    public void ShippedStartUp_ShowsTheLoadingScreen_ThenOpensTheGameScene_AndFadesTheScreenOut()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Step();

        LoadingGraphics screen = SceneSearch.FindComponent<LoadingGraphics>()!;
        Assert.Equal("Loading..", screen.loadingText!.Text);
        Assert.Equal("Init", SceneLoader.ActiveScene!.Name);
        Assert.NotNull(SceneSearch.FindComponent<AdEventExecutor>());

        // Time adds up across the calls: after about 1.9 s the game scene is open under a still
        // opaque screen, about 2.3 s falls inside the fade, and by about 3 s the screen is gone.
        // Changing a loading or fade duration moves these points.
        game.Run(1.9f);
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
        Assert.False(screen.IsDestroyed);
        Assert.Equal(1f, screen.backgroundImage!.Color.A);

        game.Run(0.4f);
        Assert.Equal("Done", screen.loadingText.Text);
        Assert.InRange(screen.backgroundImage.Color.A, 0.01f, 0.99f);

        game.Run(0.7f);
        Assert.True(screen.IsDestroyed);
        Assert.Empty(game.Logs.Messages(LogLevel.Error));
        Assert.True(AdsManager.IsFirstAdLoaded);
    }

    [Fact]
    public void LoadingScreen_FollowsTheLoadingMessageOnlyWhileActive()
    {
        using var game = new StartupFixture();
        game.StartGame();
        LoadingGraphics screen = SceneSearch.FindComponent<LoadingGraphics>()!;

        // The same message is sent twice: the text set while the screen is off must not appear,
        // and the second call shows that switching the screen on makes it listen again.
        screen.SceneObject.SetActive(false);
        GameLoading.SetLoadingMessage("Unpacking");
        Assert.Equal("Loading..", screen.loadingText!.Text);

        screen.SceneObject.SetActive(true);
        GameLoading.SetLoadingMessage("Unpacking");
        Assert.Equal("Unpacking", screen.loadingText.Text);
    }

    [Fact]
    public void ConsentSwitchedOn_ShowsThePanelDuringLoading_AndAcceptStoresZeroAndContinues()
    {
        using var game = new StartupFixture();
        game.UseAdsData(text => text.Replace("\"isGDPREnabled\": false", "\"isGDPREnabled\": true"));
        game.StartGame();
        // Three seconds is longer than the shipped start needs to open the game scene, so still
        // being in Init shows that loading waits for the panel.
        game.Run(3f);

        GDPRPanel panel = SceneSearch.FindComponent<GDPRPanel>()!;
        Assert.NotNull(panel);
        Assert.Equal("Init", SceneLoader.ActiveScene!.Name);
        Assert.False(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        Assert.False(Prefs.HasKey(AdsManager.GDPR_PREF_NAME));

        panel.acceptButton!.Click();

        // The default of -1 tells a stored 0 from a missing key, since 0 is the value that
        // accepting writes.
        Assert.Equal(0, Prefs.GetInt(AdsManager.GDPR_PREF_NAME, -1));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        game.Run(2.2f);
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
        Assert.True(AdsManager.IsFirstAdLoaded);
    }

    [Fact]
    public void DataFolderOverride_ReplacesAShippedDataFile()
    {
        using var game = new StartupFixture();
        string folder = Path.Combine(AppInfo.DataFolder, InitScene.DataOverrideFolderName);
        Directory.CreateDirectory(folder);
        string shipped = File.ReadAllText(Path.Combine(DesignerData.DefaultFolder, "ads.json"));
        // The override must exist before StartGame reads the data. The replacement relies on the
        // exact spacing of the shipped text; if that changes, Replace finds nothing and the flag
        // stays false.
        File.WriteAllText(Path.Combine(folder, "ads.json"), shipped.Replace("\"isGDPREnabled\": false", "\"isGDPREnabled\": true"));

        game.StartGame();
        game.Run(0.2f);

        Assert.True(AdsManager.Settings!.IsGDPREnabled);
        Assert.NotNull(SceneSearch.FindComponent<GDPRPanel>());
        Assert.True(game.Logs.Contains(LogLevel.Info, "[Data]: 'ads.json' is read from '"));
        Assert.False(game.Logs.Contains(LogLevel.Error, "[Data]"));
    }

    [Fact]
    public void ConsentPanel_OpensItsTwoLinks_AndTheSecondButtonAsksForNonPersonalisedAds()
    {
        using var game = new StartupFixture();
        game.UseAdsData(text => text.Replace("\"isGDPREnabled\": false", "\"isGDPREnabled\": true"));
        var opened = new List<string>();
        Action<Uri> previous = AppInfo.LinkOpener;
        // The opener is static, so the finally block puts it back even when an assertion throws;
        // otherwise later tests would add to this list.
        AppInfo.LinkOpener = uri => opened.Add(uri.AbsoluteUri);
        try
        {
            game.StartGame();
            game.Run(0.2f);
            GDPRPanel panel = SceneSearch.FindComponent<GDPRPanel>()!;

            Press(game, panel.privacyPolicyObject!);
            Press(game, panel.termsOfUseObject!);
            Assert.Equal(new[] { AdsManager.Settings!.privacyLink, AdsManager.Settings.termsOfUseLink }, opened);

            panel.SetGDPRStateButton(true);
            Assert.Equal(1, Prefs.GetInt(AdsManager.GDPR_PREF_NAME, -1));
            Assert.True(AdsManager.GetGDPRState());
        }
        finally
        {
            AppInfo.LinkOpener = previous;
        }
    }

    /// <summary>
    /// Clicks through the pointer instead of calling a handler. Press and release get a frame each
    /// so that both states are seen, and the target must have a RectTransform or the cast throws.
    /// </summary>
    private static void Press(StartupFixture game, SceneObject target)
    {
        System.Numerics.Vector2 centre = ((RectTransform)target.Transform).ScreenRect.Center;
        game.Host.MovePointer(centre, true);
        game.Step();
        game.Host.MovePointer(centre, false);
        game.Step();
    }

    [Fact]
    public void ConsentLinkThatIsNotWeb_IsRefused()
    {
        using var game = new StartupFixture();
        // Both replacements are needed: the consent flag makes the panel appear, and the privacy
        // link gets a file scheme, which must be refused before LinkOpener is called.
        game.UseAdsData(text => text
            .Replace("\"isGDPREnabled\": false", "\"isGDPREnabled\": true")
            .Replace("https://tapbound.example.org/privacy", "file:///etc/passwd"));
        var opened = new List<string>();
        Action<Uri> previous = AppInfo.LinkOpener;
        AppInfo.LinkOpener = uri => opened.Add(uri.AbsoluteUri);
        try
        {
            game.StartGame();
            game.Run(0.2f);

            SceneSearch.FindComponent<GDPRPanel>()!.OpenPrivacyLinkButton();

            Assert.Empty(opened);
            Assert.True(game.Logs.Contains(LogLevel.Error, "only http and https links are opened"));
        }
        finally
        {
            AppInfo.LinkOpener = previous;
        }
    }

    [Fact]
    public void BrokenInitData_IsReported_AndTheBuiltInModulesStillStartTheGame()
    {
        using var game = new StartupFixture();
        (ProjectInitSettings settings, _) = InitSettingsData.Parse("""{ "initModules": [ { "module": "Tween" }, { "module": "Teleporter" } ] }""");

        Assert.True(game.Logs.Contains(LogLevel.Error, "[Data]: 'init.json': field 'initModules[1].module' names an unknown module 'Teleporter'"));
        // Tween was valid on its own, yet the whole list is replaced: one unknown entry discards
        // the valid ones too.
        Assert.Equal(ShippedOrder, settings.InitModules.Select(m => m.GetType()));
    }

    /// <summary>
    /// Indexes in the messages start at zero and point at the module that comes too early: in Prefs
    /// Settings, Ads Manager, Tween, entry 1 is Ads Manager. The third case has no Tween at all, so
    /// the message names the list instead of an entry.
    /// </summary>
    [Theory]
    [InlineData("""[ "Prefs Settings", "Ads Manager", "Tween" ]""", "field 'initModules[1]' (Ads Manager) must come after the 'Tween' module")]
    [InlineData("""[ "Tween", "Audio Controller", "Prefs Settings" ]""", "field 'initModules[1]' (Audio Controller) must come after the 'Prefs Settings' module")]
    [InlineData("""[ "Prefs Settings", "Floating Message" ]""", "field 'initModules' must hold the 'Tween' module")]
    public void ModuleListThatCannotStart_IsReported_AndTheBuiltInOrderStartsTheGame(string order, string problem)
    {
        using var game = new StartupFixture();
        // Turns the short name list into the file's format: two names become two objects, each
        // with one module field, joined by commas inside initModules.
        string modules = string.Join(", ", System.Text.Json.JsonSerializer.Deserialize<string[]>(order)!.Select(m => "{ \"module\": \"" + m + "\" }"));
        string folder = Path.Combine(AppInfo.DataFolder, InitScene.DataOverrideFolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, InitSettingsData.FileName), "{ \"initModules\": [ " + modules + " ] }");

        game.StartGame();
        game.Run(2.5f);

        Assert.True(game.Logs.Contains(LogLevel.Error, "[Data]: 'init.json': " + problem), string.Join("\n", game.Logs.Messages(LogLevel.Error)));
        Assert.Equal(ShippedOrder, Initialiser.InitialiserGameObject!.GetComponent<Initialiser>()!.initSettings.InitModules.Select(m => m.GetType()));
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
        Assert.Single(game.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The first two cases empty only the array that holds a setting's value. The others change
    /// settingInfos: nothing declared, Vibration given the wrong type, and both settings typed
    /// correctly but swapped. The swapped table is refused too, so position counts as well as type.
    /// </summary>
    [Theory]
    [InlineData("""{ "settings": { "boolSettings": [] } }""", "Vibration as a Bool with an entry in 'settings.boolSettings'")]
    [InlineData("""{ "settings": { "floatSettings": [] } }""", "Volume as a Float with an entry in 'settings.floatSettings'")]
    [InlineData("""{ "settings": { "settingInfos": [] } }""", "Vibration as a Bool")]
    [InlineData("""{ "settings": { "settingInfos": [ { "key": "Vibration", "fieldType": "Float", "index": 0 }, { "key": "Volume", "fieldType": "Float", "index": 0 } ] } }""", "Vibration as a Bool")]
    [InlineData("""{ "settings": { "settingInfos": [ { "key": "Volume", "fieldType": "Float", "index": 0 }, { "key": "Vibration", "fieldType": "Bool", "index": 0 } ] } }""", "Vibration as a Bool")]
    public void SettingsTableTheGameCannotRead_IsReported_AndEveryModuleStarts(string prefsData, string problem)
    {
        using var game = new StartupFixture();
        string folder = Path.Combine(AppInfo.DataFolder, InitScene.DataOverrideFolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, InitSettingsData.PrefsFileName), prefsData);

        game.StartGame();
        game.Run(2.5f);

        string error = Assert.Single(game.Logs.Messages(LogLevel.Error));
        Assert.StartsWith("[Data]: 'prefs.json': field 'settings' must declare the setting " + problem, error);
        Assert.EndsWith("; the built-in defaults are used.", error);
        Assert.True(AudioController.IsVibrationEnabled());
        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void ShippedInitData_LoadsCleanly()
    {
        using var game = new StartupFixture();

        (ProjectInitSettings settings, ScreenSettings screen) = InitSettingsData.Load();

        // Entries of every level count here, so even an Info line about an override file would
        // fail the test.
        Assert.Empty(game.Logs.Entries);
        Assert.True(screen.setFrameRateAutomatically);
        Assert.Equal(ShippedOrder, settings.InitModules.Select(m => m.GetType()));
        Assert.NotNull(settings.InitModules.OfType<PrefsInitModule>().Single().prefsSettings);
        AdsManagerInitModule ads = Assert.Single(settings.InitModules.OfType<AdsManagerInitModule>());
        Assert.NotNull(ads.settings);
        Assert.NotNull(ads.dummyCanvasPrefab);
        Assert.NotNull(ads.gdprPrefab);
    }
}
