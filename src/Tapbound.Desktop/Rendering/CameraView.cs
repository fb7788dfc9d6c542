namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>
/// One camera's matrices for the GPU. The engine's world has x right, y up and the camera looking
/// along +z; the GPU looks along −z, so the view mirrors z (which also flips triangle winding).
/// </summary>
public readonly struct CameraView
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public CameraView(Camera camera)
    {
        Transform t = camera.Transform;
        Eye = t.Position;
        Right = t.Right;
        Up = t.Up;
        Forward = t.Forward;
        View = camera.WorldToCameraMatrix * MirrorZ;
        float near = Math.Max(1e-3f, camera.NearClipPlane);
        float far = Math.Max(near + 1e-3f, camera.FarClipPlane);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, camera.Aspect, near, far);
    }

    public Vector3 Eye { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    /// <summary>World to GPU view space, row-vector form.</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public float DepthOf(Vector3 world) => Vector3.Dot(world - Eye, Forward);
}
