namespace Tapbound.Bench;

using Tapbound.Content.Audio;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.Time;
using Tapbound.Framework;
using Tapbound.Framework.Init;

/// <summary>The shipped start-up, headless, in a data folder of its own: the benches that measure the game scene start here.</summary>
internal static class ShippedScenes
{
    private const int MaxLoadingSeconds = 30;

    // A count of frames, not a time, so that every run of a bench plays the same game; about a second of the
    // machine's time, long enough for the just-in-time compiler to have settled the frame code before the first figures.
    private const int WarmUpFrames = 60_000;

    // The wall clock the ads' timing rules read, on the host's simulated clock: a replay shows an interstitial or
    // not by game time, whatever the machine's speed.
    private const double WallClockStart = 1_700_000_000;

    /// <summary>Starts the shipped scenes, waits for the game scene and the end of the loading screen, warms up, then runs <paramref name="body"/>.</summary>
    public static void Run(float frameDelta, Action<HeadlessHost> body)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "tapbound-bench-" + Guid.NewGuid().ToString("N"));
        AppInfo.SetDataFolder(dataFolder);
        Prefs.Reload();
        TimeUtils.Clock = () => WallClockStart + GameTime.RealtimeSinceStartup;
        try
        {
            var host = new HeadlessHost(frameDelta);
            host.Start(InitScene.Create(), GameScene.Create().WithAssets(() => SoundLibrary.Shared.Made));
            if (StartUp(host, frameDelta))
            {
                body(host);
            }
        }
        finally
        {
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

    private static bool StartUp(HeadlessHost host, float frameDelta)
    {
        bool finished = false;
        GameLoading.OnLoadingFinished += () => finished = true;
        int maxFrames = (int)(MaxLoadingSeconds / frameDelta);
        bool steady = host.RunUntil(
            () => finished && SceneLoader.ActiveScene?.Name == GameScene.SceneName && SceneSearch.FindComponent<LoadingGraphics>() is null,
            maxFrames);
        if (!steady)
        {
            Console.WriteLine($"the loading screen did not go within {maxFrames} frames");
            return false;
        }

        Console.WriteLine($"start-up: loading screen gone after {host.Frame} frames ({host.Frame * frameDelta:F2} s of game time)");

        // The first ads are requested a second or more after start-up: that happens here too.
        host.Step(WarmUpFrames);
        Console.WriteLine($"warm-up: {WarmUpFrames} frames of the game scene");
        return true;
    }
}
