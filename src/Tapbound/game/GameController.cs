namespace Tapbound.Game;

using System.Collections;
using System.Numerics;
using Tapbound.Ads;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.Time;
using Tapbound.Framework;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Init;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Save;
using Tapbound.Framework.Tween;
using Tapbound.Framework.UI;
using Tapbound.Level;
using Tapbound.Presentation;
using Tapbound.Store;

/// <summary>
/// Owns a run from the load of the game scene to its reload: starts it on the first tap, counts the score,
/// ends it, offers and drives the one revive, and keeps the high score and the best distance.
/// </summary>
public sealed class GameController : SceneSingletonBehaviour<GameController>, IGameFlow
{
    public const string HighScoreSaveName = "level_index";
    public const string BestDistanceSaveName = "best_distance";
    public const string ScorePointerPoolName = "ScorePointer";
    public const string GameSceneName = "Game";

    /// <summary>A best distance at or below this gets no marker on the course.</summary>
    public const float MinBestDistanceForPointer = 10f;

    public const string LowpassParameter = "lowpassParam";
    public const string MusicMixerGroup = "Master";
    public const float OpenLowpassCutoff = 10000f;
    public const float MuffledLowpassCutoff = 450f;
    public const float LowpassSweepTime = 0.3f;

    private const float ReviveHeight = 2f;

    private static readonly TweenFloatCallback SetLowpass = value => instance?.referenceController?.musicEffectsMixer?.SetFloat(LowpassParameter, value);

    private static bool showMenu = true;
    private static SimpleIntSave? highScoreSave;
    private static SimpleFloatSave? bestDistanceSave;
    private static UIGame? gameUI;
    private static UIGameOver? gameOverUI;

    public int minDistanceForRevive = 20;
    public UIController? uiController;
    public SpawnController? spawnController;
    public PlayerController? playerController;
    public CurrenciesController? currenciesController;

    /// <summary>Slot 0 holds the music source; slot 1 is spare.</summary>
    public AudioCase?[] customMusicCases = new AudioCase?[2];


    internal bool isGameActive;
    internal int score;
    internal bool isReviveUsed;
    internal bool skipedFirstHitScoreIncreasing;
    internal ScorePointer? playerHighscorePointer;

    // A replay skips the menu: the run starts on the first tap of the reloaded scene.
    internal bool waitingForFirstTap;

    private readonly AdvertisingHandler.RewardedVideoCallback onReviveVideoFinished;
    private readonly Action showGameOverPanel;
    private readonly StoreController.ProductDelegate onProductSelected;
    private readonly AdsManager.OnAdsCallback onBannerLoaded;
    private readonly Tween.TweenCallback hideBannerOverStore;
    private SkinBehaviour? currentCharacter;
    private AudioClip? gameOverSound;
    private Pool? scorePointersPool;
    private ReferenceController? referenceController;

    static GameController() => StaticState.Register(ResetStatics);

    public GameController()
    {
        onReviveVideoFinished = OnReviveVideoFinished;
        showGameOverPanel = ShowGameOverPanel;
        onProductSelected = OnProductSelected;
        onBannerLoaded = OnBannerFirstTimeLoaded;
        hideBannerOverStore = HideBannerOverStore;
    }

    public static bool IsGameActive => instance is not null && instance.isGameActive;

    bool IGameFlow.IsGameActive => isGameActive;

    /// <summary>Last stored by <see cref="RestartGame"/>: whether the reload was asked to show the menu.</summary>
    public static bool ShowMenu => showMenu;

    public static int HighScore
    {
        get => highScoreSave?.Value ?? 0;
        set
        {
            if (highScoreSave is not null)
            {
                highScoreSave.Value = value;
            }
        }
    }

    public static float BestDistance
    {
        get => bestDistanceSave?.Value ?? 0f;
        set
        {
            if (bestDistanceSave is not null)
            {
                bestDistanceSave.Value = value;
            }
        }
    }

    public int CurrentScore => score;

    public SkinBehaviour? CurentCharacter
    {
        get => currentCharacter;
        set => currentCharacter = value;
    }

    /// <summary>Muffles the music behind the game-over page.</summary>
    public static void EnableLowpassMusicEffect() =>
        Tween.DoFloat(OpenLowpassCutoff, MuffledLowpassCutoff, LowpassSweepTime, SetLowpass, 0f, true, TweenType.Update);

    public static void DisableLowpassMusicEffect() =>
        Tween.DoFloat(MuffledLowpassCutoff, OpenLowpassCutoff, LowpassSweepTime, SetLowpass, 0f, true, TweenType.Update);

    public static void OnStartGame() => instance?.StartGame();

    /// <summary>Asks for the rewarded video once per run; on its reward the ball flies to a fresh landing strip.</summary>
    public static void RevivePlayer()
    {
        if (instance is not { } game || game.isReviveUsed || game.isGameActive)
        {
            return;
        }

        game.isReviveUsed = true;
        AdsManager.ShowRewardBasedVideo(game.onReviveVideoFinished, true);
        ShowOnly<UIGame, UIGameOver>();
        AdsManager.ShowBanner();
    }

    /// <summary>Every run starts from a fresh load of the game scene.</summary>
    public static void RestartGame(bool showMenuAfterRestart)
    {
        showMenu = showMenuAfterRestart;
        AdsManager.ShowInterstitial(null);

        // The released source must not be taken for a track that ended.
        if (instance is { } game)
        {
            game.customMusicCases[0] = null;
        }
        AudioController.ReleaseStreams();
        SceneLoader.LoadScene(GameSceneName);
    }

    public void StartGame()
    {
        if (isGameActive)
        {
            return;
        }

        waitingForFirstTap = false;
        UIController.HidePage<UIMainMenu>();
        UIController.ShowPage<UIGame>();
        isGameActive = true;

        // The tap that started the run is the ball's first tap.
        playerController?.SimulateFirstTap();
        CameraController.OnGameStarted();
    }

    public void AddScorePoints(int pointsAmount)
    {
        if (!isGameActive)
        {
            return;
        }

        if (skipedFirstHitScoreIncreasing)
        {
            score += pointsAmount;
        }
        else
        {
            skipedFirstHitScoreIncreasing = true;
        }

        gameUI?.UpdateScoreText(score, pointsAmount);
    }

    /// <summary>Ends the run; the deaths that follow one already ended change nothing.</summary>
    public void GameOver()
    {
        if (!isGameActive)
        {
            return;
        }

        AudioController.PlaySound(gameOverSound);
        isGameActive = false;
        float x = PlayerController.Position.X;
        if (x > BestDistance)
        {
            BestDistance = x;

            // A record is worth a write even when the run paid no coins.
            SaveController.MarkAsSaveIsRequired();
        }

        ShowGameOverPanel();
    }

    public void ShowGameOverPanel()
    {
        int finalScore = score;
        int previous = HighScore;
        bool newHighScore = previous < finalScore;
        if (newHighScore)
        {
            HighScore = finalScore;
            SaveController.MarkAsSaveIsRequired();
        }

        bool enableRevive = !isReviveUsed && PlayerController.Position.X >= minDistanceForRevive;
        ShowOnly<UIGameOver, UIGame>();
        AdsManager.HideBanner();
        gameOverUI?.ShowGameOverPanel(finalScore, HighScore, newHighScore, enableRevive);
    }

    public void OnPlayerRevived()
    {
        isGameActive = true;
        ShowOnly<UIGame, UIGameOver>();
    }

    public void RunHighscorePointerAnimation() => playerHighscorePointer?.RunPassedAnimation();

    public bool IsPauseAllowed() => !isGameActive;

    /// <summary>Puts the skin of <paramref name="product"/> on the ball in place of the one it wears, with its game-over sound.</summary>
    public void ApplySkin(ProductData product, bool firstTimeInit)
    {
        if (product.prefab is null)
        {
            Log.Error($"[GameController]: The product '{product.uniqueId}' has no skin template; the ball keeps its skin.");
            return;
        }

        if (currentCharacter is not null)
        {
            SceneObject.Destroy(currentCharacter.SceneObject);
        }

        currentCharacter = Template.Instantiate(product.prefab, Transform).GetComponent<SkinBehaviour>();
        if (currentCharacter is not null)
        {
            playerController?.InitiazeSkin(currentCharacter, firstTimeInit);
        }

        gameOverSound = currentCharacter?.GameOverSound ?? AudioController.Sounds.gameOverSound;
    }

    /// <summary>A skin chosen in the store goes on the ball at once; other tabs sell nothing the ball wears.</summary>
    public void OnProductSelected(TabType tab, ProductData product)
    {
        if (tab == TabType.Skin)
        {
            ApplySkin(product, false);
        }
    }

    /// <summary>Only the first banner of a scene is looked at: one that loads while the store is open steps aside.</summary>
    public void OnBannerFirstTimeLoaded() => Tween.NextFrame(hideBannerOverStore);

    protected override void OnCreate()
    {
        base.OnCreate();
        SaveController.Initialise(false, false, -1f);
        highScoreSave = SaveController.GetSaveObject<SimpleIntSave>(HighScoreSaveName);
        bestDistanceSave = SaveController.GetSaveObject<SimpleFloatSave>(BestDistanceSaveName);
        GameTime.TimeScale = 1f;
        ScoreTexts.Prepare();
        referenceController = ReferenceController.instance;
        MusicContoroll();
        AdsManager.OnBannerAdLoadedEvent += onBannerLoaded;
    }

    protected override void OnUpdate()
    {
        if (waitingForFirstTap && Pointer.WasPressed)
        {
            StartGame();
        }

        // A run can outlast the track: once it has ended on its own, another one follows on the same source.
        if (customMusicCases[0] is { } music && !music.source.IsPlaying && music.source.Clip is not null)
        {
            PlayTrack(music, MusicTrackPicker.Pick(AudioController.MusicAudioClips, music.source.Clip));
        }
    }

    protected override void OnStart()
    {
        currenciesController?.Initialise();
        if (uiController is not null)
        {
            uiController.Initialise();
            uiController.InitialisePages();
            gameUI = UIController.GamePage as UIGame;
            gameOverUI = UIController.GetPage<UIGameOver>();
            ShowFirstPage();
        }

        gameOverSound = AudioController.Sounds.gameOverSound;
        if (StoreController.instance is not null)
        {
            StoreController.Init();
            ApplySkin(StoreController.GetSelectedProductData(TabType.Skin), true);
            StoreController.OnProductSelected += onProductSelected;
        }

        spawnController?.LaunchOnInfiniteMode();
        score = 0;
        scorePointersPool = PoolManager.GetPoolByName(ScorePointerPoolName);
        if (BestDistance > MinBestDistanceForPointer && scorePointersPool?.GetPooledObject(true)?.GetComponent<ScorePointer>() is { } pointer)
        {
            playerHighscorePointer = pointer;
            pointer.Initialize("BEST", BestDistance);
        }

        GameLoading.MarkAsReadyToHide();
    }

    protected override void OnDisable()
    {
        StoreController.OnProductSelected -= onProductSelected;
        AdsManager.OnBannerAdLoadedEvent -= onBannerLoaded;
    }

    private void HideBannerOverStore()
    {
        if (UIController.FindPage<UIStorePage>() is { IsPageDisplayed: true })
        {
            AdsManager.HideBanner();
        }

        AdsManager.OnBannerAdLoadedEvent -= onBannerLoaded;
    }

    private static void ResetStatics()
    {
        showMenu = true;
        highScoreSave = null;
        bestDistanceSave = null;
        gameUI = null;
        gameOverUI = null;
    }

    private static void ShowOnly<TShown, THidden>() where TShown : UIPage where THidden : UIPage
    {
        UIController.HidePage<THidden>();
        UIController.ShowPage<TShown>();
    }

    /// <summary>The menu after a start or the home button; after a replay the run's own page, framed for play.</summary>
    private void ShowFirstPage()
    {
        if (showMenu)
        {
            UIController.ShowPage<UIMainMenu>();
            return;
        }

        UIController.ShowPage<UIGame>();
        gameUI?.UpdateScoreText(0, 0);
        CameraController.OnGameStarted();
        waitingForFirstTap = true;
    }

    private static void PlayTrack(AudioCase music, AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        music.source.Clip = clip;
        music.Play();
        music.source.Loop = false;
    }

    private void MusicContoroll()
    {
        AudioMixer? mixer = referenceController?.musicEffectsMixer;
        mixer?.SetFloat(LowpassParameter, OpenLowpassCutoff);
        if (!AudioController.IsInitialised)
        {
            return;
        }

        AudioCaseCustom music = AudioController.GetCustomSource(true, AudioController.AudioType.Music);
        customMusicCases[0] = music;
        AudioMixerGroup[]? groups = mixer?.FindMatchingGroups(MusicMixerGroup);
        music.source.OutputAudioMixerGroup = groups is { Length: > 0 } ? groups[0] : null;
        PlayTrack(music, MusicTrackPicker.Pick(AudioController.MusicAudioClips, null));
    }

    private static IEnumerator WaitForFrame(Action callback)
    {
        yield return null;
        callback();
    }

    private void OnReviveVideoFinished(bool hasReward)
    {
        if (!hasReward)
        {
            StartCoroutine(WaitForFrame(showGameOverPanel));
            return;
        }

        AdsManager.ShowBanner();
        if (spawnController is not null)
        {
            playerController?.Revive(new Vector3(spawnController.SpawnRevivePlatform(), ReviveHeight, 0f));
        }
    }
}
