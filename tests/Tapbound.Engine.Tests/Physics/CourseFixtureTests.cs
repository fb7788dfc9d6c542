using System.Numerics;
using Tapbound.Engine;

namespace Tapbound.Engine.Tests;

/// <summary>The physics uses of the course: columns, markers, mobs, the disabler and the looper around a ball.</summary>
public class CourseFixtureTests
{
    [Theory]
    [InlineData(1f, 3.75f)]
    [InlineData(-1f, 2.25f)]
    public void MobFacingItsDirectionByXScale_MirrorsItsColliderOffset_InShapeAndBounds(float scaleX, float expectedCenterX)
    {
        var host = new HeadlessHost(1f / 60f);
        var mob = PhysicsScene.StaticBox("mob", new Vector2(3f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        mob.Box.Offset = new Vector2(0.75f, 0f);
        mob.Obj.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var ball = PhysicsScene.Ball("ball", new Vector2(expectedCenterX, 2f), 0.2f);

        host.RunSeconds(1.5f);
        Assert.Equal(expectedCenterX, mob.Box.Bounds.Center.X, 5);
        Assert.Equal(new[] { "TriggerEnter mob", "TriggerExit mob" }, ball.Probe.Events);
    }
}
