namespace Tapbound.Tests.Support;

using Tapbound.Ads;
using Tapbound.Ads.Sdk;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Framework;
using Tapbound.Framework.Data;
using Tapbound.Framework.Init;
using Tapbound.Framework.Save;

/// <summary>
/// A fresh engine and fresh framework services, a private data folder, and an initialisation scene
/// whose initialiser runs the given modules after the tween module; the game scene follows it.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    private readonly string dataFolder;
    private double wallClock = 1_700_000_000;

    public StartupFixture(float frameDelta = 1f / 60f)
    {
        Log.SetConsoleEnabled(false);
        Host = new HeadlessHost(frameDelta);
        dataFolder = Path.Combine(Path.GetTempPath(), "tapbound-tests-" + Guid.NewGuid().ToString("N"));
        AppInfo.SetDataFolder(dataFolder);
        Prefs.Reload();
        TimeUtils.Clock = () => wallClock;
        Logs = Log.Capture();
    }

    public HeadlessHost Host { get; }

    public LogCapture Logs { get; }

    /// <summary>Built when the game scene is created (before its first frame).</summary>
    public Action? OnGameSceneBuilt { get; set; }

    public Initialiser? Initialiser { get; private set; }

    public double WallClock => wallClock;

    public string DataFolder => dataFolder;

    /// <summary>Points the designer data at a copy of the shipped files in which <paramref name="edit"/> changed the ads data.</summary>
    public void UseAdsData(Func<string, string> edit)
    {
        string folder = Path.Combine(dataFolder, "designer");
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(DesignerData.DefaultFolder))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        string ads = Path.Combine(folder, "ads.json");
        File.WriteAllText(ads, edit(File.ReadAllText(ads)));
        DesignerData.Folder = folder;
    }

    /// <summary>Moves the wall clock (time spent paused or in the background counts for ads).</summary>
    public void AdvanceWallClock(double seconds) => wallClock += seconds;

    /// <summary>Builds the initialisation scene with an initialiser running the tween module and then <paramref name="modules"/>.</summary>
    public void Start(params InitModule[] modules) => Start(new ScreenSettings(), modules);

    public void Start(ScreenSettings screenSettings, params InitModule[] modules) =>
        Host.Start(InitSceneWith(screenSettings, modules), new SceneDefinition("Game", () => OnGameSceneBuilt?.Invoke()));

    /// <summary>A build of the initialisation scene alone: nothing follows it.</summary>
    public void StartWithoutGameScene() => Host.Start(InitSceneWith(new ScreenSettings(), Array.Empty<InitModule>()));

    private SceneDefinition InitSceneWith(ScreenSettings screenSettings, InitModule[] modules) =>
        new("Init", () =>
        {
            var obj = new SceneObject("Initialiser");
            Initialiser = obj.AddComponent(new Initialiser
            {
                screenSettings = screenSettings,
                initSettings = new ProjectInitSettings { initModules = new InitModule[] { new TweenInitModule() }.Concat(modules).ToArray() },
            });
        });

    /// <summary>Starts the shipped scenes: the initialisation scene from the designer data, then the game scene.</summary>
    public void StartGame() => Host.Start(InitScene.Create(), GameScene.Create());

    /// <summary>Runs frames, letting the simulated network deliver its reports before each one.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameDelta - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Step()
    {
        if (AdsManager.GetProvider<AdMobHandler>().Sdk is SimulatedAdsSdk sdk)
        {
            Assert.True(sdk.WaitForIdle(TimeSpan.FromSeconds(10)), "the simulated network did not settle");
        }

        Host.Step();
    }

    /// <summary>Quits as the window does (the save is written on the last focus loss) and starts the shipped scenes afresh on the same data folder.</summary>
    public void Relaunch()
    {
        EngineLoop.Close();
        Assert.True(SaveController.WaitForWrites(10_000), "the save was not written");
        Host.ResetEngine();
        AppInfo.SetDataFolder(dataFolder);
        Prefs.Reload();
        StartGame();
    }

    public void Dispose()
    {
        Logs.Dispose();
        EngineLoop.Reset();
        DesignerData.Folder = DesignerData.DefaultFolder;
        DesignerData.OverrideFolder = null;
        TimeUtils.ResetClock();
        Prefs.Reload();
        AppInfo.SetDataFolder(null);
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
