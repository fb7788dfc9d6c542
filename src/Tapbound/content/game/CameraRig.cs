namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// The game camera: a follower tilted slightly down at the course, with the camera and its shaker on a child,
/// framed per window shape so the ball sits about a third from the left with the course top a little below
/// the middle. The camera stays about eight and a half units from the course, just inside the colour looks'
/// fog start, so the course is clear and the background rows behind it are softly fogged.
/// </summary>
public static class CameraRig
{
    private const float FieldOfView = 60f;
    private const float NormalOffsetY = 2.5f;

    // Snappier than the default, so the ball keeps its place through the bounces' changes of speed.
    private const float Smooth = 4f;

    // How far the camera trails its destination while the ball runs at an ordinary speed of about 5 a second.
    private const float FollowLag = 5f / Smooth;

    // One knock of the ball on spikes or a mob: a short jolt of at most a quarter unit and about a degree.
    private const float ShakeMagnitude = 2.5f;
    private const float ShakeRoughness = 3.5f;
    private const float ShakeFadeIn = 0.1f;
    private const float ShakeFadeOut = 0.3f;

    private static readonly Vector3 Tilt = new(9f, 0f, 0f);

    // Closer in and centred on the ball bouncing on the start platform, under the title.
    private static readonly Vector3 MenuOffset = new(-3.75f, 0f, 2f);

    // Close on the ball at the left, so the chosen skin shows on it beside the store panel.
    private static readonly Vector3 StoreOffset = new(-2.25f, -0.5f, 4f);

    /// <summary>
    /// The ball a third from the left while it runs (a third of the view's half width ahead, plus the follow
    /// lag); narrow windows sit a little farther back to show enough columns ahead. The disabler trails just
    /// past the farthest point still seen at the left, where the view's edge meets the end of the fog (20 units
    /// at most, after a look's blend).
    /// </summary>
    public static CameraController.AspectRatioSettings[] AspectRatiosSettings() =>
    [
        Shape("32:9", 32f / 9f, -19.5f, 5.97f + FollowLag, -8.5f),
        Shape("21:9", 64f / 27f, -17.5f, 3.98f + FollowLag, -8.5f),
        Shape("2:1", 2f, -16.5f, 3.36f + FollowLag, -8.5f),
        Shape("16:9", 16f / 9f, -15.5f, 2.99f + FollowLag, -8.5f),
        Shape("16:10", 1.6f, -15f, 2.75f + FollowLag, -8.7f),
        Shape("4:3", 4f / 3f, -13.5f, 2.37f + FollowLag, -9f),
        Shape("1:1", 1f, -11f, 1.83f + FollowLag, -9.3f),
    ];

    /// <summary>
    /// Builds the camera. The follower takes the ball when it starts unless its target is set before; the
    /// disabler, when given, trails the follower (unless it already follows something) at the framing's distance.
    /// </summary>
    public static CameraController Build(Disabler? disabler = null)
    {
        var rig = new SceneObject("Camera Rig");
        rig.SetActive(false);
        rig.Transform.EulerAngles = Tilt;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rig.Transform, false);
        Camera camera = cameraObject.AddComponent(new Camera { FieldOfView = FieldOfView });
        cameraObject.AddComponent(new CameraShake
        {
            magnitude = ShakeMagnitude,
            roughness = ShakeRoughness,
            fadeInDuration = ShakeFadeIn,
            fadeOutDuration = ShakeFadeOut,
        });

        if (disabler is not null)
        {
            disabler.cameraTransform ??= rig.Transform;
        }

        CameraController controller = rig.AddComponent(new CameraController
        {
            smooth = Smooth,
            normalOffsetY = NormalOffsetY,
            menuAdditionaOffset = MenuOffset,
            storeAdditionaOffset = StoreOffset,
            cameraRef = camera,
            disabler = disabler,
            aspectRatiosSettings = AspectRatiosSettings(),
        });
        rig.SetActive(true);
        return controller;
    }

    private static CameraController.AspectRatioSettings Shape(string ratio, float aspectRatio, float disablerOffsetX, float normalOffsetX, float normalOffsetZ) =>
        new() { ratio = ratio, aspectRatio = aspectRatio, disablerOffsetX = disablerOffsetX, normalOffsetX = normalOffsetX, normalOffsetZ = normalOffsetZ };
}
