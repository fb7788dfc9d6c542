namespace Tapbound;

using Tapbound.Content;
using Tapbound.Content.Audio;
using Tapbound.Content.Game;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Save;

/// <summary>
/// The game as a host sees it: launched once before the host's window comes up, it hands over the scenes
/// of the build and is shut down when the host's frame loop has ended.
/// </summary>
public sealed class TapboundApp
{
    /// <summary>How long the shutdown waits for the closing save to reach the disk.</summary>
    public const int ShutdownSaveTimeoutMilliseconds = 10_000;

    private TapboundApp()
    {
    }

    /// <summary>
    /// Names the game on this machine and makes its art and shaders known, settles the data folder
    /// (<paramref name="dataFolder"/>, or the default when null), and starts the log file in it.
    /// </summary>
    public static TapboundApp Launch(string? dataFolder = null)
    {
        GameIdentity.Apply();

        // Before the host's renderer comes up: it loads a program for every shader known by then.
        GameContent.Register();
        if (dataFolder is not null)
        {
            AppInfo.SetDataFolder(dataFolder);
        }

        Log.AttachFile(AppInfo.DataFolder);
        return new TapboundApp();
    }

    /// <summary>
    /// The scenes in build order: the initialisation scene first, the game scene directly after it. The clips
    /// take a moment to synthesize: they are the game scene's assets, made on worker threads once the host asks
    /// for them (after its first frame) or the game scene's load in the background does; that load waits for
    /// them, so they are made behind the loading screen, which stays up until they are.
    /// </summary>
    public SceneDefinition[] BuildScenes() => new[] { InitScene.Create(), GameScene.Create().WithAssets(() => SoundLibrary.Shared.Made) };

    /// <summary>Waits for the closing save, then closes the log file.</summary>
    public void Shutdown()
    {
        // The closing save is still being written; its outcome belongs in this run's log.
        SaveController.WaitForWrites(ShutdownSaveTimeoutMilliseconds);
        Log.DetachFile();
    }
}
