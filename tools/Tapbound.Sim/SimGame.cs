namespace Tapbound.Sim;

using Tapbound.Ads;
using Tapbound.Ads.Sdk;
using Tapbound.Content;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Time;
using Tapbound.Framework;
using Tapbound.Game;
using Tapbound.Game.Autoplay;

/// <summary>
/// The shipped scenes run headless at full speed with the automated player feeding the input: a fresh engine,
/// a private data folder and a seeded generator, so a seed and a frame delta always give the same game.
/// </summary>
internal sealed class SimGame : IDisposable
{
    private static readonly TimeSpan AdsSettle = TimeSpan.FromSeconds(10);

    // The wall clock the ads' timing rules read, on the host's simulated clock: whether a replay shows an
    // interstitial depends on game time, not on the machine's speed.
    private const double WallClockStart = 1_700_000_000;

    private readonly string dataFolder;

    public SimGame(int seed, float frameDelta)
    {
        Log.SetConsoleEnabled(false);

        // The art the game's pages name, as the game makes it known at launch.
        GameContent.Register();
        Host = new HeadlessHost(frameDelta, seed) { RethrowFailures = false };
        dataFolder = Path.Combine(Path.GetTempPath(), "tapbound-sim-" + Guid.NewGuid().ToString("N"));
        AppInfo.SetDataFolder(dataFolder);
        Prefs.Reload();
        TimeUtils.Clock = () => WallClockStart + GameTime.RealtimeSinceStartup;
        Log.AddSink(Errors);
        Host.Start(InitScene.Create(), GameScene.Create());
    }

    public HeadlessHost Host { get; }

    public AutoPlayer Player { get; } = new();

    public ErrorCounter Errors { get; } = new();

    public float FrameDelta => Host.FrameDelta;

    /// <summary>Simulated seconds so far.</summary>
    public double Seconds => Host.Frame * (double)Host.FrameDelta;

    public void Step()
    {
        // The placeholder ad network answers on its own threads; its reports arrive before the frame, as in a test.
        if (AdsManager.GetProvider<AdMobHandler>()?.Sdk is SimulatedAdsSdk sdk)
        {
            sdk.WaitForIdle(AdsSettle);
        }

        Player.Feed(Host.FrameDelta);
        Host.Step();
    }

    /// <summary>Steps until a run is on; false if none started within the time.</summary>
    public bool WaitForRun(float maxSeconds)
    {
        int frames = (int)(maxSeconds / FrameDelta);
        for (int i = 0; i < frames && !GameController.IsGameActive; i++)
        {
            Step();
        }

        return GameController.IsGameActive;
    }

    public void Dispose()
    {
        Log.RemoveSink(Errors);
        EngineLoop.Reset();
        TimeUtils.ResetClock();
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
