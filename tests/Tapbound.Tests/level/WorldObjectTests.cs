/*
 * Puts a disabler, a looper or a background platform into a course's scene and checks what it does
 * to the world as the host steps frames. A bare transform plays the camera: moving it and then
 * stepping the host carries the disabler or looper along, and whatever its trigger box meets is
 * taken out of use or sent ahead. Platforms and combo markers are pooled, so two tests also lay
 * new columns after a catch to see that a reused object carries nothing over from its last use.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Level;

public class WorldObjectTests
{
    /// <summary>
    /// The camera ends at (20, 8) with an offset of (-5, 0), so a free axis reads 15 or 8, while a
    /// frozen one keeps the 5 or 3 it had before the move.
    /// </summary>
    [Theory]
    [InlineData(false, false, 15f, 8f)]
    [InlineData(false, true, 15f, 3f)]
    [InlineData(true, false, 5f, 8f)]
    public void TheDisabler_FollowsTheCamera_ExceptOnAFrozenAxis(bool freezeX, bool freezeY, float x, float y)
    {
        var course = new CourseFixture();
        var camera = new SceneObject("Camera").Transform;
        camera.Position = new Vector3(10f, 3f, -9f);
        Disabler disabler = MakeDisabler(camera, new Vector3(-5f, 0f, 9f), new Vector2(1f, 1f));
        // Settles the disabler before any freeze, so a frozen axis has a known value to hold: 10 -
        // 5 = 5, 3 + 0 = 3, and -9 + 9 = 0.
        course.Host.Step(2);
        Assert.Equal(new Vector3(5f, 3f, 0f), disabler.Transform.Position);

        disabler.FreezeX = freezeX;
        disabler.FreezeY = freezeY;
        camera.Position = new Vector3(20f, 8f, -9f);
        course.Host.Step(2);

        Assert.Equal(x, disabler.Transform.Position.X, 4);
        Assert.Equal(y, disabler.Transform.Position.Y, 4);
    }

    [Fact]
    public void AColumnTheDisablerCatches_EndsItsUseAsTheCutOffWould_AndComesBackClean()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal, combo: true), CourseFixture.Column(PlatformType.Spiked), CourseFixture.Column(PlatformType.Normal));
        Platform start = CourseFixture.PlatformAt(1)!;
        Platform spiked = CourseFixture.PlatformAt(2)!;
        ComboTrigger marker = start.comboTrigger!;
        // Breaks the spikes first, so that finding them active after the catch proves they were
        // restored.
        spiked.DestroySpikes();
        var camera = new SceneObject("Camera").Transform;
        camera.Position = new Vector3(2f, 0f, 0f);

        // A box three wide around x = 2 spans 0.5 to 3.5 and so reaches the columns at 1, 2 and 3.
        MakeDisabler(camera, Vector3.Zero, new Vector2(3f, 4f));
        course.Host.Step(2);

        Assert.All(new[] { 1, 2, 3 }, x => Assert.Null(CourseFixture.PlatformAt(x)));
        Assert.Empty(start.platformParts);
        Assert.False(start.isComboPlatform);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Null(marker.Transform.Parent);
        Assert.True(spiked.spikesObject!.ActiveSelf);
        Assert.All(new[] { start, spiked }, p => Assert.False(p.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.Null(spiked.startColumnRef);

        // Takes the disabler far away, or it could catch the columns laid next.
        camera.Position = new Vector3(-50f, 0f, 0f);
        course.Host.Step(2);
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal), CourseFixture.Column(PlatformType.Normal));

        Platform again = CourseFixture.PlatformAt(5)!;
        Assert.Same(start, again);
        // The first lay used columns 0 to 3 and the new air takes 4, so the run is 5 and 6. A part
        // left from the earlier use would show up here as an extra entry.
        Assert.Equal(new[] { 5, 6 }, again.platformParts.Select(p => (int)p.Transform.Position.X));
    }

    [Fact]
    public void AMarkerTheDisablerTookAndTheNextComboColumnGot_StaysWithItsNewColumn()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal, combo: true));
        Platform first = CourseFixture.PlatformAt(1)!;
        ComboTrigger marker = first.comboTrigger!;
        var camera = new SceneObject("Camera").Transform;
        camera.Position = new Vector3(1f, 1.2f, 0f);
        // The box covers heights 1.0 to 1.4 only, so it takes the marker and leaves the platform
        // beneath it in use.
        Disabler disabler = MakeDisabler(camera, Vector3.Zero, new Vector2(0.6f, 0.4f));
        course.Host.Step(2);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.True(first.SceneObject.ActiveSelf);
        disabler.SceneObject.SetActive(false);

        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal, combo: true));
        Platform second = CourseFixture.PlatformAt(3)!;
        Assert.Same(marker, second.comboTrigger);

        // The first platform ends its use after its old marker has gone to the second column. It
        // must not release a marker that is no longer its own, or the second would lose it.
        first.DisablePlatform();

        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Same(second.Transform, marker.Transform.Parent);
        Assert.True(second.isComboPlatform);
    }

    [Fact]
    public void TheLooper_SendsWhatReachesItFiftyUnitsAhead_AtTheSameHeight()
    {
        var course = new CourseFixture();
        var scenery = new SceneObject("Scenery");
        scenery.Transform.Position = new Vector3(3f, 2f, 4f);
        scenery.AddComponent<BoxCollider2D>();
        var camera = new SceneObject("Camera").Transform;
        camera.Position = new Vector3(-10f, 2f, 0f);
        var looperObject = new SceneObject("Looper");
        Rigidbody2D body = looperObject.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        looperObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        looperObject.AddComponent(new Looper { rigidbodyRef = body, cameraTransform = camera });
        course.Host.Step(2);
        Assert.Equal(new Vector3(3f, 2f, 4f), scenery.Transform.Position);

        camera.Position = new Vector3(3f, 2f, 0f);
        course.Host.Step(3);

        // Only x changes, 3 + 50 = 53. A second send within the three steps would have given 103.
        Assert.Equal(new Vector3(53f, 2f, 4f), scenery.Transform.Position);
    }

    [Fact]
    public void ABackgroundPlatformSetMoving_BobsAroundItsHeight_UntilItIsSwitchedOff()
    {
        var course = new CourseFixture();
        var row = new SceneObject("Row");
        row.Transform.Position = new Vector3(0f, 2f, 3f);
        BackgroundPlatformData data = row.AddComponent(new BackgroundPlatformData { movingSpeed = 1f, maxOffset = 1f });
        course.Host.Step();

        data.StartMovement();
        course.Host.Step();
        // The first moving frame already stands about half of maxOffset above the resting height
        // of 2, within one stateDelta.
        Assert.InRange(row.Transform.Position.Y, 2.5f - data.stateDelta, 2.5f + data.stateDelta);

        float low = float.MaxValue;
        float high = float.MinValue;
        for (int frame = 0; frame < 300; frame++)
        {
            course.Host.Step();
            low = MathF.Min(low, row.Transform.Position.Y);
            high = MathF.Max(high, row.Transform.Position.Y);
        }

        // Both limits, 2 - 1 and 2 + 1, must be reached within the 300 frames, and may be overshot
        // by at most two stateDelta.
        Assert.InRange(low, 1f - 2f * data.stateDelta, 1f);
        Assert.InRange(high, 3f, 3f + 2f * data.stateDelta);

        row.SetActive(false);
        Assert.DoesNotContain(data, BGPlatformsController.instance!.backgroundPlatformDatas);
    }

    /// <summary>
    /// The initializer sets the body, camera and offset before AddComponent receives the disabler,
    /// so it never joins the object without them.
    /// </summary>
    private static Disabler MakeDisabler(Transform camera, Vector3 offset, Vector2 size)
    {
        var obj = new SceneObject("Disabler");
        Rigidbody2D body = obj.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return obj.AddComponent(new Disabler { rigidbodyRef = body, cameraTransform = camera, cameraOffset = offset });
    }
}
