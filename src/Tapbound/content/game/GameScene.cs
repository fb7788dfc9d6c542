namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Audio;
using Tapbound.Content.Data;
using Tapbound.Content.Render;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Pool;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;
using Tapbound.Store;

/// <summary>
/// The game scene "Game", built in the order its components need one another: the references first, the
/// pools, the camera with the disabler that trails it, the generator with its spawn origin ahead of the camera,
/// the background rows, the ball, the page controller with the game's pages, and the game controller last.
/// </summary>
public static class GameScene
{
    public const string SceneName = GameController.GameSceneName;

    // The right edge of the view at the course, at the widest window shapes; columns are laid from there on.
    private const float SpawnAhead = 19.5f;

    public static SceneDefinition Create() => new(SceneName, Build);

    private static void Build()
    {
        ColorsPresetList looks = LevelData.LoadColors();
        SpawnSettingsHandler levels = LevelData.LoadLevels(looks);

        Template.Instantiate(ReferenceControllerTemplate.Template).GetComponent<ReferenceController>()!.musicEffectsMixer = MusicEffectsMixer.Asset;
        GamePools.Table.AddTo(new SceneObject("Pools").AddComponent<PoolManager>());
        Disabler disabler = BuildDisabler();
        CameraController cameraController = CameraRig.Build(disabler);
        Camera? camera = cameraController.cameraRef;
        SpawnController spawner = BuildSpawner(levels, cameraController.Transform, disabler.Transform);
        new SceneObject("Background Platforms").AddComponent<BGPlatformsController>();
        PlayerController player = Template.Instantiate(PlayerTemplate.Template).GetComponentInChildren<PlayerController>()!;
        UIController ui = Template.Instantiate(GameUITemplate.Template).GetComponent<UIController>()!;

        var controller = new SceneObject("Game Controller");
        CurrenciesController currencies = controller.AddComponent(new CurrenciesController { currenciesDatabase = CurrenciesData.Load() });
        controller.AddComponent(new StoreController { database = StoreData.Load() });
        player.gameController = controller.AddComponent(new GameController
        {
            uiController = ui,
            spawnController = spawner,
            playerController = player,
            currenciesController = currencies,
        });
        player.cameraShake = CameraController.Shake;
        player.colorsController = BuildColors(looks, camera, spawner);
    }

    private static ColorsController BuildColors(ColorsPresetList looks, Camera? camera, SpawnController spawner) =>
        new SceneObject("Colors Controller").AddComponent(new ColorsController
        {
            backgroundPlatformMaterial = Materials.BackgroundPlatform,
            platfromMaterial = Materials.Platform,
            jumpPlatformMaterial = Materials.JumpPlatform,
            spikedPlatformMaterial = Materials.SpikedPlatform,
            powerUpsMaterial = Materials.PowerUps,
            invisiblePlatformMaterial = Materials.InvisiblePlatform,
            cameraRef = camera,
            spawnController = spawner,
            levelPresetsQueue = looks.LevelLooks(),
            ultraComboPreset = looks.Find(ColorsPresetList.UltraPresetName),
        });

    /// <summary>Takes the course objects that fall behind the view; the camera rig sets its distance per window shape.</summary>
    private static Disabler BuildDisabler()
    {
        var disabler = new SceneObject("Disabler");
        Rigidbody2D body = disabler.AddComponent(new Rigidbody2D { IsKinematic = true });
        disabler.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 60f), IsTrigger = true });
        return disabler.AddComponent(new Disabler { rigidbodyRef = body });
    }

    private static SpawnController BuildSpawner(SpawnSettingsHandler levels, Transform camera, Transform disabler)
    {
        var origin = new SceneObject("Spawn Origin");
        origin.Transform.SetParent(camera, false);
        origin.Transform.LocalPosition = new Vector3(SpawnAhead, 0f, 0f);

        var spawner = new SceneObject("Spawn Controller");
        spawner.SetActive(false);
        SpawnController controller = spawner.AddComponent(new SpawnController { spawnSetings = levels, rightSpawnOriginTransform = origin.Transform, disablerTransform = disabler });
        spawner.SetActive(true);
        return controller;
    }
}
