namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Ads;
using Tapbound.Content.Data;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// The game scene "Game": the pools, the camera with the spawn origin and the disabler that follow it, the
/// background controller and the generator on the designers' levels. Until the ball and its camera exist,
/// the camera glides over the course; a bench for the placeholder ads stays until the game's pages use them.
/// </summary>
public static class GameScene
{
    public const string SceneName = "Game";

    // The view is about nine units deep at the course; these reach past its edges at the widest window shapes.
    private const float SpawnAhead = 16f;
    private const float DisableBehind = -14f;

    private static readonly Vector3 CameraStart = new(4f, 2.6f, -8.5f);
    private static readonly Vector3 CameraTilt = new(6f, 0f, 0f);

    public static SceneDefinition Create() => new(SceneName, Build);

    private static void Build()
    {
        BuildPools();
        ColorsPresetList looks = LevelData.LoadColors();
        SpawnSettingsHandler levels = LevelData.LoadLevels(looks);

        Camera camera = BuildCamera(levels, out Transform spawnOrigin);
        Transform disabler = BuildDisabler(camera.Transform);
        new SceneObject("Background Platforms").AddComponent<BGPlatformsController>();

        var spawner = new SceneObject("Spawn Controller");
        spawner.SetActive(false);
        spawner.AddComponent(new SpawnController { spawnSetings = levels, rightSpawnOriginTransform = spawnOrigin, disablerTransform = disabler });
        spawner.SetActive(true);

        Template.Instantiate(AdsBenchTemplate.Template);
        new SceneObject("Game Scene").AddComponent<GameScenePlaceholder>();
    }

    private static void BuildPools()
    {
        var pools = new SceneObject("Pools");
        GamePools.Table.AddTo(pools.AddComponent<PoolManager>());
    }

    private static Camera BuildCamera(SpawnSettingsHandler levels, out Transform spawnOrigin)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f });
        cameraObject.Transform.Position = CameraStart;
        cameraObject.Transform.EulerAngles = CameraTilt;
        cameraObject.AddComponent(new CoursePreview { materials = Materials.Look, cameraRef = camera });
        if (levels.levels.Count > 0 && levels.levels[0].levelPresets.Count > 0 && levels.levels[0].levelPresets[0].preferedPreset is { } first)
        {
            PresetPainter.Apply(first, Materials.Look, camera);
        }

        var origin = new SceneObject("Spawn Origin");
        origin.Transform.SetParent(cameraObject.Transform, false);
        origin.Transform.Position = CameraStart + new Vector3(SpawnAhead, 0f, 0f);
        spawnOrigin = origin.Transform;
        return camera;
    }

    private static Transform BuildDisabler(Transform camera)
    {
        var disabler = new SceneObject("Disabler");
        disabler.Transform.Position = camera.Position + new Vector3(DisableBehind, 0f, 0f);
        Rigidbody2D body = disabler.AddComponent(new Rigidbody2D { IsKinematic = true });
        disabler.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 60f), IsTrigger = true });
        disabler.AddComponent(new Disabler { rigidbodyRef = body, cameraTransform = camera, cameraOffset = new Vector3(DisableBehind, 0f, 0f) });
        return disabler.Transform;
    }
}
