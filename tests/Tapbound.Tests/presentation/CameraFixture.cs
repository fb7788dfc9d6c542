namespace Tapbound.Tests.Presentation;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// A headless window of a chosen size, a ball whose body the test drives (kinematic, no gravity), a disabler,
/// and a camera follower with its camera and shaker on a child, built from the settings the test gives.
/// </summary>
internal sealed class CameraFixture
{
    public const float FrameDelta = 0.02f;

    public static readonly Vector3 MenuOffset = new(-2f, 1f, 3f);
    public static readonly Vector3 StoreOffset = new(1f, -1f, 4f);
    public static readonly Vector3 DisablerOffset = new(-7f, 0f, 9f);

    public CameraFixture(int width, int height, params CameraController.AspectRatioSettings[] settings)
    {
        Host = new HeadlessHost(FrameDelta);
        Screen.Set(width, height, 96f, 60);

        var ball = new SceneObject("Ball") { Tag = "Player" };
        BallBody = ball.AddComponent(new Rigidbody2D { IsKinematic = true });
        // Past its first tap, so that the ball is not held over the start platform as in the menu.
        ball.AddComponent(new PlayerController { rigidbodyRef = BallBody, isFirstTapPerformed = true });

        var disablerObject = new SceneObject("Disabler");
        Disabler = disablerObject.AddComponent(new Disabler { cameraOffset = DisablerOffset });

        var rig = new SceneObject("Camera Rig");
        rig.SetActive(false);
        var child = new SceneObject("Camera");
        child.Transform.SetParent(rig.Transform, false);
        Camera = child.AddComponent<Camera>();
        Shake = child.AddComponent<CameraShake>();
        Controller = rig.AddComponent(new CameraController
        {
            menuAdditionaOffset = MenuOffset,
            storeAdditionaOffset = StoreOffset,
            cameraRef = Camera,
            disabler = Disabler,
            aspectRatiosSettings = settings,
        });
        rig.SetActive(true);
        PlacedAt = rig.Transform.Position;
    }

    public HeadlessHost Host { get; }

    public Rigidbody2D BallBody { get; }

    public Disabler Disabler { get; }

    public Camera Camera { get; }

    public CameraShake Shake { get; }

    public CameraController Controller { get; }

    /// <summary>Where the follower put itself when it was created.</summary>
    public Vector3 PlacedAt { get; }

    public Vector3 Position => Controller.Transform.Position;

    public static CameraController.AspectRatioSettings Setting(float aspectRatio, float disablerOffsetX, float normalOffsetX, float normalOffsetZ) =>
        new() { aspectRatio = aspectRatio, disablerOffsetX = disablerOffsetX, normalOffsetX = normalOffsetX, normalOffsetZ = normalOffsetZ };

    /// <summary>Puts the ball at <paramref name="x"/> moving at <paramref name="speedX"/>, as the run would.</summary>
    public void Ball(float x, float speedX)
    {
        BallBody.Position = new Vector2(x, 1f);
        BallBody.Velocity = new Vector2(speedX, 0f);
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);
}
