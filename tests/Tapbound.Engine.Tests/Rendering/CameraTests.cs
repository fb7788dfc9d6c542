using System.Numerics;

namespace Tapbound.Engine.Tests;

public class CameraTests
{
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

        Assert.Equal(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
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
        Assert.Equal(1f, preview.Aspect);

        var tagged = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        Camera main = tagged.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        tagged.SetActive(false);
        Assert.Same(plain, Camera.Main);
    }
}
