namespace Tapbound.Engine.Rendering;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;

/// <summary>
/// A perspective camera looking along its transform's forward (+z) with its up (+y); x runs to the right
/// of the picture. Screen points are in pixels from the top-left corner, with z the distance in front
/// of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth; the last screen camera's picture is on top.</summary>
    public float Depth { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Width over height of the picture the camera draws.</summary>
    public float Aspect => TargetTexture?.Aspect ?? Screen.Aspect;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public static Camera? Main
    {
        get
        {
            List<Camera> all = RenderWorld.Current.CameraList;
            Camera? fallback = null;
            for (int i = 0; i < all.Count; i++)
            {
                Camera c = all[i];
                if (c.CompareTag(MainCameraTag))
                {
                    return c;
                }

                if (fallback is null && c.TargetTexture is null)
                {
                    fallback = c;
                }
            }

            return fallback;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (distance in front of the camera).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X / (depth * tan * Aspect);
        float ndcY = v.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (1f - ndcY) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / PixelHeight * 2f;
        var local = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnEnable() => RenderWorld.Current.CameraList.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.CameraList.Remove(this);
}
