namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Content.Data;
using Tapbound.Content.Game;
using Tapbound.Content.Skins;
using Tapbound.Content.UI;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Init;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Prefs;
using Tapbound.Framework.Save;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Store;
using Tapbound.Tests.Support;

/// <summary>
/// A game scene with the real game controller, pages, ball and generator; start-up runs the ads manager with the rewarded video bound as the test asks. The test puts the
/// ball where a run should end: held still (kinematic) there, it neither lands nor falls.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public RunFixture(bool rewardedVideoReady = true, int storedHighScore = 0, float storedBestDistance = 0f, AudioSettings? audio = null, float frameDelta = 0.02f)
    {
        Game = new StartupFixture(frameDelta);
        Game.OnGameSceneBuilt = () => Build(storedHighScore, storedBestDistance);
        AdsData ads = AdsSetup.Data(rewarded: rewardedVideoReady ? AdvertisingModules.Dummy : AdvertisingModules.Disable);
        InitModule[] modules = audio is null
            ? new InitModule[] { AdsSetup.Module(ads) }
            : new InitModule[] { AdsSetup.Module(ads), new PrefsInitModule { prefsSettings = new PrefsSettings() }, new AudioControllerInitModule { audioSettings = audio, playRandomMusic = false } };
        Game.Start(modules);
        Assert.True(Game.RunUntil(() => GameController.instance is not null && PlayerController.instance is { isAnimationActive: true }, 10f), "the game scene did not come up");
        Controller = GameController.instance!;
        Player = PlayerController.instance!;
        UIController.OnPageOpenedEvent += (_, type) => OpenedPages.Add(type);
    }

    /// <summary>The pages opened since the scene came up, in order.</summary>
    public List<Type> OpenedPages { get; } = new();

    public int GameOverPanels => OpenedPages.Count(t => t == typeof(UIGameOver));

    public const float CourseEnd = 40f;

    public StartupFixture Game { get; }

    /// <summary>The music's mixer of this scene, with the low-pass the game-over page sweeps.</summary>
    public AudioMixer Mixer { get; } = MusicMixer();

    public static UIMainMenu Menu => UIController.GetPage<UIMainMenu>();

    public static UIGame GamePage => UIController.GetPage<UIGame>();

    public static UIGameOver GameOver => UIController.GetPage<UIGameOver>();

    public static ScoreAnimationController ScoreDisplay => GamePage.scoreAnimation!;

    public GameController Controller { get; }

    public PlayerController Player { get; }

    public Rigidbody2D Body => Player.rigidbodyRef!;

    /// <summary>Starts the run with the ball held still in the air at the start.</summary>
    public void StartRun()
    {
        HoldBallAt(0f);
        GameController.OnStartGame();
    }

    public void HoldBallAt(float x)
    {
        Body.IsKinematic = true;
        Body.Position = new Vector2(x, 1f);
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>The run ends with the ball at <paramref name="x"/>.</summary>
    public void EndRunAt(float x)
    {
        HoldBallAt(x);
        Controller.GameOver();
    }

    /// <summary>Scores a run of <paramref name="points"/> (the run's first event, which adds nothing, comes first).</summary>
    public void Score(int points)
    {
        Controller.AddScorePoints(1);
        if (points > 0)
        {
            Controller.AddScorePoints(points);
        }
    }

    public void Dispose() => Game.Dispose();

    private static AudioMixer MusicMixer()
    {
        var mixer = new AudioMixer("Music");
        mixer.Master.AddLowPass(GameController.OpenLowpassCutoff);
        mixer.ExposeParameter(GameController.LowpassParameter, mixer.Master, AudioMixerControl.LowPassCutoff);
        return mixer;
    }

    private void Build(int storedHighScore, float storedBestDistance)
    {
        SaveController.Initialise(false, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>(GameController.HighScoreSaveName)!.Value = storedHighScore;
        SaveController.GetSaveObject<SimpleFloatSave>(GameController.BestDistanceSaveName)!.Value = storedBestDistance;

        Template.Instantiate(ReferenceControllerTemplate.Template).GetComponent<ReferenceController>()!.musicEffectsMixer = Mixer;
        GamePools.Table.AddTo(new SceneObject("Pools").AddComponent<PoolManager>());
        // The course is laid to here at once; a revive strip comes after it.
        var origin = new SceneObject("Spawn Origin");
        origin.Transform.Position = new Vector3(CourseEnd, 0f, 0f);
        var spawner = new SceneObject("Spawn Controller");
        spawner.SetActive(false);
        SpawnController spawnController = spawner.AddComponent(new SpawnController
        {
            spawnSetings = LevelData.LoadLevels(LevelData.LoadColors()),
            rightSpawnOriginTransform = origin.Transform,
            disablerTransform = new SceneObject("Disabler").Transform,
        });
        spawner.SetActive(true);
        new SceneObject("Background Platforms").AddComponent<BGPlatformsController>();
        PlayerController player = Template.Instantiate(PlayerTemplate.Template).GetComponentInChildren<PlayerController>()!;
        UIController ui = Template.Instantiate(GameUITemplate.Template).GetComponent<UIController>()!;
        var controller = new SceneObject("Game Controller");
        player.gameController = controller.AddComponent(new GameController
        {
            uiController = ui,
            spawnController = spawnController,
            playerController = player,
            currenciesController = controller.AddComponent(new CurrenciesController { currenciesDatabase = CurrenciesData.Defaults() }),
        });
        controller.AddComponent(new StoreController { database = SkinCatalogue.Create() });
    }
}
