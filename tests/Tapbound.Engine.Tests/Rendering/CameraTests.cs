/*
 * Checks the camera's conversions between world and screen points and the choice of the main
 * camera. A screen point holds pixels counted from the top left corner in X and Y, and the signed
 * distance along the camera's forward axis in Z. The picture size comes from the static Screen, or
 * from the target texture if the camera has one. Hosts are created but never stepped, so the
 * conversions have to work straight from the current transform and size.
 */
namespace Tapbound.Engine.Tests.Rendering;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// Position, Euler angles in degrees, then the vertical field of view in degrees.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { new Vector3(0f, 0f, -10f), Vector3.Zero, 60f },
        { new Vector3(6.5f, 3.5f, -9f), new Vector3(10f, 0f, 0f), 45f },
        { new Vector3(-2f, 1f, 4f), new Vector3(-5f, 30f, 2f), 70f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_and_world_points_round_trip(Vector3 position, Vector3 euler, float fov)
    {
        _ = new HeadlessHost();
        Screen.Set(1600, 900, 96f, 60);
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;

        // The top left corner, the centre and a point near the right edge, at depths of 5, 12 and
        // 3.
        foreach (Vector3 screen in new[] { new Vector3(0f, 0f, 5f), new Vector3(800f, 450f, 12f), new Vector3(1500f, 120f, 3f) })
        {
            Vector3 world = camera.ScreenToWorldPoint(screen);
            Vector3 back = camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
        }
    }

    [Fact]
    public void The_picture_has_x_to_the_right_and_y_up_and_the_field_of_view_spans_the_height()
    {
        _ = new HeadlessHost();
        Screen.Set(1280, 720, 96f, 60);
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        // The camera stands 10 units back, so the origin falls on the middle pixel at depth 10.
        Assert.Equal(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
        // At 90 degrees half the height equals the depth, so 10 units up at depth 10 is the top
        // edge, row 0.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, 10f, 0f)).Y, 3);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 640f);
        Assert.Equal(16f / 9f, camera.Aspect, 4);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_ignores_texture_cameras()
    {
        _ = new HeadlessHost();
        Camera preview = new SceneObject("Preview").AddComponent(new Camera { TargetTexture = new RenderTexture(256, 256) });
        Camera plain = new SceneObject("Plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        // The aspect comes from the 256 × 256 texture and not from the screen.
        Assert.Equal(1f, preview.Aspect);

        var tagged = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        Camera main = tagged.AddComponent<Camera>();
        // The tag wins although the plain camera was added earlier.
        Assert.Same(main, Camera.Main);

        // An inactive camera no longer counts, so the choice falls back to the untagged one.
        tagged.SetActive(false);
        Assert.Same(plain, Camera.Main);
    }

    /// <summary>
    /// Width, height, field of view, pitch, yaw and roll, from an upright picture to a single
    /// pixel.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 60f, 0f, 0f, 0f)]
    [InlineData(1000, 1000, 30f, 20f, -35f, 10f)]
    [InlineData(3440, 1440, 90f, 0f, 180f, 0f)]
    [InlineData(1, 1, 60f, 0f, 90f, 0f)]
    [InlineData(1280, 720, 120f, -60f, 45f, 170f)]
    public void Round_trips_hold_at_any_aspect_and_field_of_view(int width, int height, float fov, float pitch, float yaw, float roll)
    {
        _ = new HeadlessHost();
        Screen.Set(width, height, 96f, 60);
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = new Vector3(3f, -2f, 7f);
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, roll);

        // The fixed points can lie behind the camera: in the first case it looks along +Z from z =
        // 7, so the origin has depth -7. The round trip has to hold there too.
        foreach (Vector3 world in new[] { new Vector3(3f, -2f, 7f) + camera.Transform.Forward * 10f, new Vector3(0f, 0f, 0f), new Vector3(10f, 5f, -3f) })
        {
            Vector3 screen = camera.WorldToScreenPoint(world);
            Vector3 back = camera.ScreenToWorldPoint(screen);
            Assert.Equal(Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), screen.Z, 3);
            Assert.Equal(world.X, back.X, 2);
            Assert.Equal(world.Y, back.Y, 2);
            Assert.Equal(world.Z, back.Z, 2);
        }

        // A point straight ahead lands in the middle of the picture whatever the rotation.
        Vector3 centre = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 4f);
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        _ = new HeadlessHost();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // A yaw of 90 degrees points the camera along +X, so x = 5 is in front and x = -5 is 5
        // units behind.
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        Assert.True(camera.WorldToScreenPoint(new Vector3(5f, 0f, -10f)).Z > 0f);
        Assert.Equal(-5f, camera.WorldToScreenPoint(new Vector3(-5f, 0f, -10f)).Z, 4);
    }

    [Fact]
    public void A_texture_camera_converts_with_the_texture_size()
    {
        _ = new HeadlessHost();
        Screen.Set(1280, 720, 96f, 60);
        Camera camera = new SceneObject("Preview").AddComponent(new Camera { TargetTexture = new RenderTexture(200, 400) });
        camera.FieldOfView = 90f;

        // With 200 × 400 pixels the aspect is 0.5, so at depth 10 the view reaches 10 up and 5 to
        // the side, and this point is the top left corner. The screen's 16:9 shape would put it
        // elsewhere.
        Vector3 corner = camera.WorldToScreenPoint(new Vector3(-5f, 10f, 10f));

        Assert.Equal(0f, corner.X, 3);
        Assert.Equal(0f, corner.Y, 3);
        Assert.Equal(new Vector3(-5f, 10f, 10f).X, camera.ScreenToWorldPoint(new Vector3(0f, 0f, 10f)).X, 3);
    }
}
