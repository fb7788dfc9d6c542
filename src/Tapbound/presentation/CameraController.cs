namespace Tapbound.Presentation;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;
using Tapbound.Framework;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>
/// Follows the ball ahead of it at a fixed height, framed for the screen's shape; pulls back a little as the
/// ball speeds up, and moves to its menu or store view while those are shown.
/// </summary>
public sealed partial class CameraController : SceneSingletonBehaviour<CameraController>
{
    private const float FullSpeedX = 20f;
    private const float SpeedAdditionApproach = 0.2f;

    /// <summary>Fraction of the remaining way covered per second.</summary>
    public float smooth = 3f;

    public float normalOffsetX = 6.5f;

    /// <summary>The camera's height; it does not follow the ball up and down.</summary>
    public float normalOffsetY = 3.5f;

    public float normalOffsetZ = -9f;
    public float speedDependMinZAddition = 0.3f;
    public float speedDependMaxZAddition = -1f;
    public Vector3 menuAdditionaOffset;
    public Vector3 storeAdditionaOffset;
    public Transform? target;
    public Camera? cameraRef;
    public Disabler? disabler;

    internal Transform? transformRef;
    internal Vector3 destination;
    internal Vector3 currentAdditionalOffset;
    internal bool isEnabled = true;
    internal bool isGameMode;
    internal float speedEstrangeValue;

    public AspectRatioSettings[] aspectRatiosSettings = [];

    private CameraShake? shake;
    private float appliedAspect = float.NaN;

    /// <summary>The shaker on the camera under the controller, if there is one.</summary>
    public static CameraShake? Shake => instance?.shake;

    /// <summary>Width over height of the picture being framed: the camera's, or the window's while no camera is wired.</summary>
    private float CurrentAspect => cameraRef?.Aspect ?? Screen.Aspect;

    public static void OnMenuOpened()
    {
        if (instance is { } camera)
        {
            camera.currentAdditionalOffset = camera.menuAdditionaOffset;
            camera.isGameMode = false;
        }
    }

    public static void OnStoreOpened()
    {
        if (instance is { } camera)
        {
            camera.currentAdditionalOffset = camera.storeAdditionaOffset;
            camera.isGameMode = false;
        }
    }

    public static void OnGameStarted()
    {
        if (instance is { } camera)
        {
            camera.currentAdditionalOffset = Vector3.Zero;
            camera.isGameMode = true;
        }
    }

    /// <summary>
    /// Picks the framing for the current screen shape: the setting of that shape, or the blend of the two
    /// settings around it; shapes beyond the list take its nearest end.
    /// </summary>
    public void InitializeAspectRatioSettings()
    {
        float a = CurrentAspect;
        appliedAspect = a;
        SortWidestFirst(aspectRatiosSettings);
        AspectRatioSettings[] list = aspectRatiosSettings;
        for (int i = 0; i < list.Length; i++)
        {
            AspectRatioSettings entry = list[i];
            if (a == entry.aspectRatio || (a > entry.aspectRatio && i == 0))
            {
                ApplyAspectRatioSettings(entry);
                return;
            }

            if (a > entry.aspectRatio)
            {
                AspectRatioSettings bigger = list[i - 1];
                float c = (a - entry.aspectRatio) / (bigger.aspectRatio - entry.aspectRatio);
                ApplyAspectRatioSettings(GetInterpolatedSettings(entry, bigger, c));
                return;
            }
        }

        if (list.Length > 0)
        {
            ApplyAspectRatioSettings(list[^1]);
        }
    }

    public static AspectRatioSettings GetInterpolatedSettings(AspectRatioSettings smaller, AspectRatioSettings bigger, float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return new AspectRatioSettings
        {
            disablerOffsetX = Lerp(smaller.disablerOffsetX, bigger.disablerOffsetX, c),
            normalOffsetX = Lerp(smaller.normalOffsetX, bigger.normalOffsetX, c),
            normalOffsetZ = Lerp(smaller.normalOffsetZ, bigger.normalOffsetZ, c),
        };
    }

    public void ApplyAspectRatioSettings(AspectRatioSettings settings)
    {
        if (disabler is not null)
        {
            disabler.cameraOffset.X = settings.disablerOffsetX;
        }

        normalOffsetX = settings.normalOffsetX;
        normalOffsetZ = settings.normalOffsetZ;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        transformRef = Transform;
        shake = GetComponentInChildren<CameraShake>();
        InitializeAspectRatioSettings();
        OnMenuOpened();
        Vector3 offset = currentAdditionalOffset;
        transformRef.Position = new Vector3(normalOffsetX + offset.X, normalOffsetY + offset.Y, normalOffsetZ + speedDependMinZAddition + offset.Z);
    }

    protected override void OnStart()
    {
        // The ball is built after the camera, so an unwired target is the ball that exists by now.
        target ??= PlayerController.Transform;
        isEnabled = true;
        destination = Transform.Position;
    }

    protected override void OnUpdate()
    {
        // A resized window changes the shape; the camera glides to the new framing.
        if (CurrentAspect != appliedAspect)
        {
            InitializeAspectRatioSettings();
        }

        if (!isEnabled || target is null || transformRef is null)
        {
            return;
        }

        destination = new Vector3(target.Position.X + normalOffsetX, normalOffsetY, normalOffsetZ);
        if (isGameMode)
        {
            float s = Math.Clamp(PlayerController.Velocity.X / FullSpeedX, 0f, 1f);
            float addition = speedDependMinZAddition + (speedDependMaxZAddition - speedDependMinZAddition) * s;
            speedEstrangeValue += (addition - speedEstrangeValue) * SpeedAdditionApproach;
            destination.Z = normalOffsetZ + speedEstrangeValue;
        }
        else
        {
            destination += currentAdditionalOffset;
        }

        float k = Math.Clamp(smooth * GameTime.DeltaTime, 0f, 1f);
        transformRef.Position += (destination - transformRef.Position) * k;
    }

    private static float Lerp(float from, float to, float c) => from + (to - from) * c;

    // Stable, so settings of equal shape keep their order; already sorted lists pass through untouched.
    private static void SortWidestFirst(AspectRatioSettings[] list)
    {
        for (int i = 1; i < list.Length; i++)
        {
            AspectRatioSettings entry = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].aspectRatio < entry.aspectRatio)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = entry;
        }
    }
}
