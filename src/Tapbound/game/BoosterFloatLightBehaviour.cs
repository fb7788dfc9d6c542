/*
 * Keeps the streak centred on the camera while the player's body moves right faster than FastX.
 * OnStart switches the object off, Activate switches it on, and OnUpdate then follows the camera
 * until the speed drops and switches it off again.
 */
namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;

/// <summary>A streak of light behind the course, in front of the camera, while a boosted ball flies fast.</summary>
public sealed class BoosterFloatLightBehaviour : Behaviour
{
    private const float FastX = 18f;
    private const float Depth = 2f;

    public static BoosterFloatLightBehaviour? instance;

    public Rigidbody2D? playerRigidbody;

    internal Transform? cameraTransform;

    public void Activate() => SceneObject.SetActive(true);

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        SceneObject.SetActive(false);
        cameraTransform = Camera.Main?.Transform;
    }

    protected override void OnUpdate()
    {
        // The velocity is signed and the limit itself counts as slow: 18 or any speed to the left
        // puts the streak out.
        if (playerRigidbody is null || playerRigidbody.Velocity.X <= FastX)
        {
            SceneObject.SetActive(false);
            return;
        }

        // Looks again in case OnStart found no main camera.
        cameraTransform ??= Camera.Main?.Transform;
        if (cameraTransform is not null)
        {
            Vector3 camera = cameraTransform.Position;
            Transform.Position = new Vector3(camera.X, camera.Y, Depth);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
