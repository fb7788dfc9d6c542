/*
 * Brings the services up in two phases: OnCreate applies the screen settings and has the modules
 * create their components, then OnStart runs their second phase and starts loading. Two static
 * flags guard the phases, so neither repeats while its flag is set.
 */
namespace Tapbound.Framework.Init;

using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Save;

/// <summary>
/// The entry point of the game: applies the screen settings, creates every framework service through
/// the init modules, then starts the loading sequence. Its object lives for the whole run.
/// </summary>
public sealed class Initialiser : Behaviour
{
    public ProjectInitSettings initSettings = new();
    public ScreenSettings screenSettings = new();

    public static SceneObject? InitialiserGameObject { get; private set; }

    public static bool IsInititalized { get; private set; }

    public static bool IsStartInitialized { get; private set; }

    public void Initialise(bool loadingScene)
    {
        if (IsStartInitialized)
        {
            return;
        }

        // Comes before loading because the loading tasks may rely on services that the modules
        // finish setting up here.
        initSettings.StartInit(this);
        AudioController.CreateAudioListener();
        IsStartInitialized = true;
        if (loadingScene)
        {
            GameLoading.LoadGameScene();
        }
        else
        {
            GameLoading.SimpleLoad();
        }
    }

    internal static void Reset()
    {
        InitialiserGameObject = null;
        IsInititalized = false;
        IsStartInitialized = false;
    }

    protected override void OnCreate()
    {
        // Stands before the guard, so the screen settings are applied even when the services
        // already exist. The whole-number refresh rate is passed as a ratio over 1.
        screenSettings.Apply((uint)Screen.RefreshRate, 1);
        if (IsInititalized)
        {
            return;
        }

        IsInititalized = true;
        InitialiserGameObject = SceneObject;
        SceneObject.DontDestroyOnLoad(SceneObject);
        initSettings.Init(this);
    }

    protected override void OnStart() => Initialise(true);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Saves on losing focus only; regaining it does nothing.
        if (!hasFocus)
        {
            SaveController.Save();
        }
    }

    protected override void OnDestroy() => IsInititalized = false;
}
