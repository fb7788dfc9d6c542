namespace Tapbound.Tests.Framework.Audio;

using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Prefs;
using Tapbound.Framework.Tween;

/// <summary>
/// A headless loop with preferences in a temporary folder, the tween engine, and (once
/// <see cref="Start"/> runs) an audio controller on a start-up object, as the init modules set it up.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapbound-audio-").FullName;

    public AudioFixture(float frameDelta = 0.02f)
    {
        Log.SetConsoleEnabled(false);
        AppInfo.SetDataFolder(folder);
        Prefs.Reload();
        Host = new HeadlessHost(frameDelta);
        var tweenHolder = new SceneObject("Tween");
        SceneObject.DontDestroyOnLoad(tweenHolder);
        tweenHolder.AddComponent<Tween>();
        Tween.Init(300, 30, 30, false);
        new PrefsSettings().Init();
        Target = new SceneObject("Initialiser");
        SceneObject.DontDestroyOnLoad(Target);
        Settings = new AudioSettings
        {
            music = new Music { gameMusic = Clip("music", 10f) },
            sounds = new Sounds { buttonSound = Clip("button", 0.1f), defaultHitSound = Clip("hit", 0.2f), gameOverSound = Clip("over", 1f) },
        };
    }

    public HeadlessHost Host { get; }

    public SceneObject Target { get; }

    public AudioSettings Settings { get; }

    /// <summary>A quiet constant clip of the given length.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, Enumerable.Repeat(0.1f, (int)(seconds * 1000)).ToArray(), 1, 1000);

    public AudioFixture Start()
    {
        new AudioController().Init(Settings, Target);
        return this;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        EngineLoop.Reset();
        Prefs.Reload();
        AppInfo.SetDataFolder(null);
        Directory.Delete(folder, recursive: true);
    }
}
