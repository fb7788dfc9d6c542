namespace Tapbound.Tests.Presentation;

using Tapbound.Content.Render;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;
using Tapbound.Tests.Game;

/// <summary>
/// A colour controller on six fresh materials and a camera, a ball whose combo state the test sets, and a few
/// looks told apart by their platform colour, sky and fog. A frame is 0.125 s, so blend factors are exact; one has run when the fixture is ready.
/// </summary>
internal sealed class ColorsFixture
{
    public const float FrameDelta = 0.125f;

    public ColorsFixture(float transitionTime = 1f, SpawnController? spawner = null, params ColorsPreset[] queue)
    {
        Host = new HeadlessHost(FrameDelta);
        Ball = new SceneObject("Ball").AddComponent(new PlayerController
        {
            rigidbodyRef = new SceneObject("Body").AddComponent(new Rigidbody2D { IsKinematic = true }),
            gameController = new RecordingGameFlow(),
        });
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Controller = new SceneObject("Colors").AddComponent(new ColorsController
        {
            presetTransitionTime = transitionTime,
            backgroundPlatformMaterial = BackgroundPlatform,
            platfromMaterial = Platform,
            jumpPlatformMaterial = new Material(GameShaders.SolidColor),
            spikedPlatformMaterial = new Material(GameShaders.SolidColor),
            powerUpsMaterial = PowerUps,
            invisiblePlatformMaterial = new Material(GameShaders.Rim),
            cameraRef = Camera,
            spawnController = spawner,
            levelPresetsQueue = queue.ToList(),
            ultraComboPreset = Look("ultra", 0.9f, 7f),
        });

        // A first frame, so that calls between frames see a frame's time as they would from the game's updates.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PlayerController Ball { get; }

    public Camera Camera { get; }

    public ColorsController Controller { get; }

    public Material Platform { get; } = new(GameShaders.Gradient);

    public Material BackgroundPlatform { get; } = new(GameShaders.Gradient);

    public Material PowerUps { get; } = new(GameShaders.SolidColor);

    /// <summary>The red of the platforms' high colour, which every look of the fixture sets apart.</summary>
    public float PlatformShade => Platform.GetColor("_ColorHigh").R;

    /// <summary>A look whose colours are all grey <paramref name="shade"/>, with its own fog and power-up colour.</summary>
    public static ColorsPreset Look(string name, float shade, float fogStrength = 0f, float fogSize = 0f)
    {
        var grey = new Color(shade, shade, shade, 1f);
        return new ColorsPreset
        {
            name = name,
            colorHigh = grey,
            colorHighBack = grey,
            jumpColor = grey,
            cameraColor = grey,
            powerUpsMainColor = new Color(shade, 0f, 0f, 1f),
            portalColor = new Color(0f, shade, 0f, 1f),
            fogStrength = fogStrength,
            fogSize = fogSize,
        };
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Shows <paramref name="look"/> at once as the current level's look.</summary>
    public void ShowLevel(ColorsPreset look)
    {
        Controller.levelPreset = look;
        ColorsController.SetPreset(look);
    }
}
