/*
 * Checks how the camera follower frames the ball: which offsets it takes for the window's shape,
 * where it settles on each screen, and how it glides there. CameraFixture builds the follower, a
 * disabler and a ball that the test moves by hand. The static CameraController calls switch the
 * view, and stepping the host then moves the camera towards it. Tests of a settled position run
 * ten seconds, so that the part of the way still left falls below their tolerance.
 */
namespace Tapbound.Tests.Presentation;

using System.Numerics;
using Tapbound.Engine.Device;
using Tapbound.Presentation;
using static Tapbound.Tests.Presentation.CameraFixture;

public class CameraControllerTests
{
    // Listed narrow first, so only a sorted walk finds the neighbours of a shape.
    private static CameraController.AspectRatioSettings[] TwoShapes =>
    [
        Setting(1.5f, -10f, 4f, -8f),
        Setting(2f, -14f, 6f, -10f),
    ];

    /// <summary>
    /// A window of 1.6 lies a fifth of the way from 1.5 to 2, so the disabler offset is -10 - 0.2 *
    /// 4 = -10.8. Shapes of 3 and 1 lie outside the settings and take the nearer one unchanged.
    /// </summary>
    [Theory]
    [InlineData(1750, 1000, -12f, 5f, -9f)]
    [InlineData(1600, 1000, -10.8f, 4.4f, -8.4f)]
    [InlineData(2000, 1000, -14f, 6f, -10f)]
    [InlineData(1500, 1000, -10f, 4f, -8f)]
    [InlineData(3000, 1000, -14f, 6f, -10f)]
    [InlineData(1000, 1000, -10f, 4f, -8f)]
    public void TheFraming_IsTheSettingOfTheShape_TheBlendOfTheTwoAroundIt_OrTheNearestEnd(int width, int height, float disablerX, float offsetX, float offsetZ)
    {
        var camera = new CameraFixture(width, height, TwoShapes);

        Assert.Equal(disablerX, camera.Disabler.cameraOffset.X, 4);
        Assert.Equal(offsetX, camera.Controller.normalOffsetX, 4);
        Assert.Equal(offsetZ, camera.Controller.normalOffsetZ, 4);
        // Only X comes from the settings; the disabler keeps its own Y and Z.
        Assert.Equal(DisablerOffset with { X = disablerX }, camera.Disabler.cameraOffset);
    }

    [Fact]
    public void WithoutSettings_TheFieldsAndTheDisablerKeepTheirValues()
    {
        var camera = new CameraFixture(1920, 1080);

        // The fixture sets neither offset, so these are the controller's own initial values.
        Assert.Equal(6.5f, camera.Controller.normalOffsetX);
        Assert.Equal(-9f, camera.Controller.normalOffsetZ);
        Assert.Equal(DisablerOffset, camera.Disabler.cameraOffset);
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-1f, 4f)]
    [InlineData(3f, 6f)]
    public void ABlend_MovesEveryOffsetByTheSameShare_HeldToTheTwoSettings(float c, float offsetX)
    {
        CameraController.AspectRatioSettings blend = CameraController.GetInterpolatedSettings(TwoShapes[0], TwoShapes[1], c);

        // The share comes from the expected offset and not from c, so the held cases give 0 or 1:
        // c = 3 expects 6, which is (6 - 4) / 2 = 1.
        float share = (offsetX - 4f) / 2f;
        Assert.Equal(offsetX, blend.normalOffsetX, 4);
        Assert.Equal(-10f - 4f * share, blend.disablerOffsetX, 4);
        Assert.Equal(-8f - 2f * share, blend.normalOffsetZ, 4);
    }

    [Fact]
    public void AResizedWindow_IsFramedAgain_AndTheCameraGlidesToIt()
    {
        var camera = new CameraFixture(2000, 1000, TwoShapes);
        CameraController.OnGameStarted();
        camera.Ball(0f, 0f);
        camera.Run(10f);
        Assert.Equal(6f, camera.Position.X, 3);

        Screen.Set(1500, 1000, 96f, 60);
        camera.Host.Step();

        Assert.Equal(4f, camera.Controller.normalOffsetX, 4);
        Assert.Equal(-10f, camera.Disabler.cameraOffset.X, 4);
        // The offsets change at once but the position only glides: one frame covers 0.06 of the
        // two units, to about 5.88.
        Assert.InRange(camera.Position.X, 4.5f, 5.99f);
        camera.Run(10f);
        Assert.Equal(4f, camera.Position.X, 3);
        Assert.Equal(-8f + 0.3f, camera.Position.Z, 3);
    }

    [Fact]
    public void WhenCreated_TheCameraStandsAtItsMenuView_PulledInByTheRestAddition()
    {
        var camera = new CameraFixture(2000, 1000, TwoShapes);

        Assert.Equal(new Vector3(6f - 2f, 3.5f + 1f, -10f + 0.3f + 3f), camera.PlacedAt);
    }

    /// <summary>
    /// Each view is the ball's x of 3 plus the shape's offsets plus the screen's own addition. The
    /// 0.3 for a ball at rest counts in the game alone here, though the camera's first placement
    /// includes it in the menu view too.
    /// </summary>
    public static TheoryData<string, Vector3> Views => new()
    {
        { "menu", new Vector3(3f + 6f - 2f, 3.5f + 1f, -10f + 3f) },
        { "store", new Vector3(3f + 6f + 1f, 3.5f - 1f, -10f + 4f) },
        { "game", new Vector3(3f + 6f, 3.5f, -10f + 0.3f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EachScreen_HasItsView_AheadOfTheBallAtAFixedHeight(string view, Vector3 settled)
    {
        var camera = new CameraFixture(2000, 1000, TwoShapes);
        camera.Ball(3f, 0f);
        // Lifts the ball to 7 to show that the camera's height does not follow it.
        camera.BallBody.Position = new Vector2(3f, 7f);
        Action open = view switch
        {
            "menu" => CameraController.OnMenuOpened,
            "store" => CameraController.OnStoreOpened,
            _ => CameraController.OnGameStarted,
        };
        // Leaves the initial menu state first, so the menu case has to change the view as well.
        CameraController.OnStoreOpened();
        open();

        camera.Run(10f);

        Assert.Equal(settled.X, camera.Position.X, 3);
        Assert.Equal(settled.Y, camera.Position.Y, 3);
        Assert.Equal(settled.Z, camera.Position.Z, 3);
    }

    [Fact]
    public void EachFrame_TheCameraCoversSmoothTimesTheFrameOfTheWayLeft()
    {
        var camera = new CameraFixture(2000, 1000, TwoShapes);
        camera.Ball(0f, 0f);
        camera.Host.Step();
        Vector3 before = camera.Position;
        var destination = new Vector3(6f - 2f, 3.5f + 1f, -10f + 3f);
        camera.Ball(20f, 0f);
        destination.X += 20f;

        camera.Host.Step();

        // With a factor of 3 and frames of 0.02 s, a frame covers 0.06 of the way: from x = 4
        // towards 24 the camera moves 1.2.
        Vector3 expected = before + (destination - before) * (3f * FrameDelta);
        Assert.Equal(expected.X, camera.Position.X, 4);
        Assert.Equal(expected.Z, camera.Position.Z, 4);
    }

    /// <summary>
    /// The addition falls evenly from 0.3 at rest to -1 at speed 20, so 10 gives 0.3 - 0.65 =
    /// -0.35. Backward and faster speeds are held to the two ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(-6f, 0.3f)]
    [InlineData(10f, -0.35f)]
    [InlineData(20f, -1f)]
    [InlineData(35f, -1f)]
    public void InAGame_TheCameraPullsBackWithTheBallsSpeed(float speedX, float zAddition)
    {
        var camera = new CameraFixture(2000, 1000, TwoShapes);
        CameraController.OnGameStarted();
        camera.Ball(0f, speedX);

        camera.Run(10f);

        Assert.Equal(-10f + zAddition, camera.Position.Z, 3);
        Assert.Equal(zAddition, camera.Controller.speedEstrangeValue, 4);
    }
}
