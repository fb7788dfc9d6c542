/*
 * Runs small scenes through a headless host and checks how contacts, collider edits and transform
 * moves behave together. The builders in PhysicsScene supply a ball or boxes that already carry a
 * PhysicsProbe, and a test then hangs its own behaviour on a probe hook or an added action
 * component. The host must exist before the scene is built. Stepping it drives movement and
 * callbacks, after which the probe's event list and the final positions are compared with values
 * worked out from the layout. StayAction and UpdateAction let a test inject code into the stay
 * callback and the frame update.
 */
namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;

/// <summary>The physics uses of the course: columns, markers, mobs, the disabler and the looper around a ball.</summary>
public class CourseFixtureTests
{
    /// <summary>
    /// The ground's top is at 0 and the ball's radius is 0.5, so the ball drops one unit before it
    /// rests. The kick waits for a vertical velocity of exactly 0, with no tolerance, so a solver
    /// that left a tiny residue on a resting body would never release it.
    /// </summary>
    [Fact]
    public void BallAtRestOnAPlatform_ReadsAVerticalVelocityOfExactlyZeroInAStay_AndAKickFreesIt()
    {
        var host = new HeadlessHost(1f / 60f);
        PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 1.5f));
        int kicks = 0;
        ball.Obj.AddComponent(new StayAction
        {
            Action = c =>
            {
                // The stay callback runs on the ball, so OtherCollider has to lead back to the
                // ball's own body for the velocity test and the kick to act on the right object.
                Rigidbody2D body = c.OtherCollider.AttachedRigidbody!;
                if (body.Velocity.Y == 0f && kicks == 0)
                {
                    kicks++;
                    // Subtracting the current velocity makes the impulse set the speed rather than
                    // add to it: with unit mass the ball leaves at exactly (0, 5).
                    body.AddForce(new Vector2(0f, 5f) - body.Velocity, ForceMode2D.Impulse);
                }
            },
        });

        host.RunUntil(() => kicks > 0, 300);
        Assert.Equal(1, kicks);
        // Ten steps are about 0.167 s, so the ball rises roughly 5 × 0.167 - 0.14 = 0.7 from its
        // rest height of 0.5, to about 1.2. One that stayed down would fail the check against 1.
        host.Step(10);
        Assert.True(ball.Obj.Transform.Position.Y > 1f, $"ball at {ball.Obj.Transform.Position.Y}");
    }

    /// <summary>
    /// A box is edited while it is disabled and after the world has already stepped, so the new
    /// size and offset must be picked up when it is enabled again.
    /// </summary>
    [Fact]
    public void LandingOnARunCollider_SizedAfterSpawn_ReportsTheRunsBoundsTagAndColumn()
    {
        var host = new HeadlessHost(1f / 60f);
        var column = PhysicsScene.StaticBox("column", new Vector2(4f, 0f), new Vector2(1f, 2f));
        column.Obj.Tag = "Platform";
        column.Box.Enabled = false;
        host.Step();

        // A run of five columns from x = 4, its collider on the first one.
        column.Box.Size = new Vector2(5f, 2f);
        // The centre becomes (4 + 2, 0 - 1) = (6, -1), so the box covers x from 3.5 to 8.5 and has
        // its top at 0. The object itself stays at y = 0, which is the ColumnY expected below.
        column.Box.Offset = new Vector2(2f, -1f);
        column.Box.Enabled = true;
        var ball = PhysicsScene.Ball("ball", new Vector2(7f, 2f), 0.25f);
        var seen = new List<(string Tag, float MinX, float MaxX, float ColumnY)>();
        ball.Probe.CollisionEntered = c => seen.Add((c.Tag, c.Collider.Bounds.Min.X, c.Collider.Bounds.Max.X, c.Transform.Position.Y));

        host.RunSeconds(2f);
        // Comparing the whole list also proves that the ball entered once, although it lands at x
        // = 7, far outside the original one-unit column.
        Assert.Equal(new[] { ("Platform", 3.5f, 8.5f, 0f) }, seen);
        Assert.InRange(ball.Obj.Transform.Position.Y, 0.24f, 0.27f);
    }

    /// <summary>
    /// The disabler has a kinematic body and moves 5 units a second. Its front edge starts at
    /// -4.75, so it reaches the pickup's edge at -0.25 after 0.9 s and the column's edge at 1.5
    /// after 1.25 s.
    /// </summary>
    [Fact]
    public void KinematicDisablerMovedEachStep_DeactivatesStaticTriggersAndColumnsItReaches()
    {
        var host = new HeadlessHost(1f / 60f);
        var pickup = PhysicsScene.StaticBox("pickup", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), trigger: true);
        var column = PhysicsScene.StaticBox("column", new Vector2(2f, -1f), new Vector2(1f, 2f));
        var ahead = PhysicsScene.StaticBox("ahead", new Vector2(20f, 1f), new Vector2(0.5f, 0.5f), trigger: true);
        var disabler = PhysicsScene.StaticBox("disabler", new Vector2(-5f, 0f), new Vector2(0.5f, 10f), trigger: true);
        Rigidbody2D body = disabler.Obj.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        // The other object is switched off inside the enter callback, yet the disabler still has
        // to hear its exit. The expected events therefore come in enter and exit pairs.
        disabler.Probe.TriggerEntered = other => other.SceneObject.SetActive(false);
        disabler.Obj.AddComponent(new FixedStepAction { Action = () => body.MovePosition(body.Position + new Vector2(5f * GameTime.FixedDeltaTime, 0f)) });

        host.RunSeconds(2.5f);
        Assert.Equal(new[] { "TriggerEnter pickup", "TriggerExit pickup", "TriggerEnter column", "TriggerExit column" }, disabler.Probe.Events);
        Assert.False(pickup.Obj.ActiveSelf);
        Assert.False(column.Obj.ActiveSelf);
        // After 2.5 s the disabler's front edge is near 7.75, well short of this trigger's edge at
        // 19.75, so it must be untouched.
        Assert.True(ahead.Obj.ActiveSelf);
    }

    [Fact]
    public void LooperMovesWhatEnters50UnitsRight_WithItsYKept_AndHearsItLeave()
    {
        var host = new HeadlessHost(1f / 60f);
        var scenery = PhysicsScene.StaticBox("scenery", new Vector2(0f, 1.25f), new Vector2(1f, 1f), trigger: true);
        var looper = PhysicsScene.StaticBox("looper", new Vector2(-3f, 0f), new Vector2(0.5f, 10f), trigger: true);
        Rigidbody2D body = looper.Obj.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        // Moving the transform from inside the callback ends the overlap, so the exit comes from
        // the jump and not from the looper sweeping past. Adding only to X keeps the height of
        // 1.25.
        looper.Probe.TriggerEntered = other => other.Transform.Position += new Vector3(50f, 0f, 0f);
        looper.Obj.AddComponent(new FixedStepAction { Action = () => body.MovePosition(body.Position + new Vector2(5f * GameTime.FixedDeltaTime, 0f)) });

        host.RunSeconds(1.5f);
        Assert.Equal(new Vector3(50f, 1.25f, 0f), scenery.Obj.Transform.Position);
        // The collider must follow its transform: a centre of 50 less half the width of 1 gives
        // 49.5.
        Assert.Equal(49.5f, scenery.Box.Bounds.Min.X, 4);
        Assert.Equal(new[] { "TriggerEnter scenery", "TriggerExit scenery" }, looper.Probe.Events);
    }

    [Fact]
    public void MarkerParentedToAMovingColumn_FollowsIt_AndStaysWhereItWasOnceDetached()
    {
        var host = new HeadlessHost(1f / 60f);
        var column = PhysicsScene.StaticBox("column", new Vector2(0f, -1f), new Vector2(1f, 2f));
        var marker = PhysicsScene.StaticBox("marker", new Vector2(0f, 1f), new Vector2(0.5f, 1f), trigger: true);
        // Parenting must keep the marker's world position, as it already stands on the column's
        // top at y = 0.
        marker.Obj.Transform.SetParent(column.Obj.Transform);
        // At 0.5 units a second the column covers one unit in the first two seconds and keeps
        // moving while the ball falls.
        column.Obj.AddComponent(new UpdateAction { Action = () => column.Obj.Transform.Position += new Vector3(0.5f * GameTime.DeltaTime, 0f, 0f) });
        host.RunSeconds(2f);

        // The column has carried the marker one unit to the right, under the falling ball.
        var ball = PhysicsScene.Ball("ball", new Vector2(1f, 3f), 0.2f);
        ball.Obj.Tag = "Player";
        // NaN lies in no range, so the range check below fails if the callback never detaches the
        // marker.
        float detachedAt = float.NaN;
        marker.Probe.TriggerEntered = other =>
        {
            if (other.CompareTag("Player"))
            {
                marker.Obj.Transform.SetParent(null);
                detachedAt = marker.Box.Bounds.Center.X;
            }
        };

        host.RunSeconds(2f);
        // The ball touches the marker's top at 1.5 after about 0.5 s. Even a ball resting on the
        // column reaches only 0.4, below the marker's lower edge at 0.5, so the exit must follow.
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerExit ball" }, marker.Probe.Events);
        Assert.InRange(detachedAt, 1f, 1.5f);
        Assert.Equal(detachedAt, marker.Box.Bounds.Center.X, 5);
        Assert.True(column.Obj.Transform.Position.X > detachedAt + 0.5f);
    }

    /// <summary>
    /// The offset of 0.75 is multiplied by the X scale: 3 + 0.75 = 3.75 facing one way and 3 - 0.75
    /// = 2.25 facing the other. The ball is dropped at that centre, so a shape that ignored the
    /// sign would be 1.5 units away and be missed, even if the reported bounds were right.
    /// </summary>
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

    /// <summary>
    /// The last shape covers x from 3 to 5 with its top at 0. The balls at 2.6 and 5.4 would land
    /// on the first resized shape, which covered 2.5 to 7.5, so they detect a stale one left in the
    /// world.
    /// </summary>
    [Theory]
    [InlineData(3.1f, true)]
    [InlineData(4.9f, true)]
    [InlineData(2.6f, false)]
    [InlineData(5.4f, false)]
    public void ColumnResizedAgainAndAgain_CollidesWithItsLatestShapeOnly(float ballX, bool lands)
    {
        var host = new HeadlessHost(1f / 60f);
        var column = PhysicsScene.StaticBox("column", new Vector2(3f, 0f), new Vector2(1f, 2f));
        var sizes = new (Vector2 Size, Vector2 Offset)[]
        {
            (new Vector2(5f, 2f), new Vector2(2f, -1f)),
            (new Vector2(1f, 0.5f), new Vector2(-3f, 4f)),
            (new Vector2(2f, 2f), new Vector2(1f, -1f)),
        };
        foreach (var (size, offset) in sizes)
        {
            column.Box.Size = size;
            column.Box.Offset = offset;
            // Stepping between the edits puts each shape into the world before the next replaces
            // it.
            host.Step();
        }

        var ball = PhysicsScene.Ball("ball", new Vector2(ballX, 2f), 0.1f);
        host.RunSeconds(1.5f);
        Assert.Equal(lands, ball.Probe.Count("CollisionEnter column") == 1);
        Assert.Equal(lands, ball.Obj.Transform.Position.Y > -0.5f);
    }

    /// <summary>
    /// The offset is changed after a step, when the body already has a centre of mass that must be
    /// worked out again. The body's origin ends up 1.5 units outside the box's near edge.
    /// </summary>
    [Fact]
    public void DynamicBodyWithItsBoxMovedOffCentre_RestsUprightOnTheGround()
    {
        var host = new HeadlessHost(1f / 60f);
        PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 0.6f, 0f);
        crate.AddComponent<Rigidbody2D>();
        BoxCollider2D box = crate.AddComponent<BoxCollider2D>();
        host.Step();

        // Its weight now acts at the box's new centre, so the body does not tip over the edge.
        box.Offset = new Vector2(2f, 0f);
        host.RunSeconds(2f);
        Assert.InRange(crate.GetComponent<Rigidbody2D>()!.Rotation, -0.5f, 0.5f);
        // The offset of 2 plus half the box's width of 1 gives 2.5, which holds only while the
        // crate is upright.
        Assert.Equal(2.5f, box.Bounds.Max.X - crate.Transform.Position.X, 3);
    }

    /// <summary>
    /// Forwards the stay callback to a delegate. With no delegate set it does nothing.
    /// </summary>
    private sealed class StayAction : Behaviour
    {
        public Action<Collision2D>? Action { get; set; }

        protected internal override void OnCollisionStay(Collision2D collision) => Action?.Invoke(collision);
    }

    /// <summary>
    /// Runs its delegate in the frame update, whereas FixedStepAction runs in the physics step, so
    /// movement here is scaled by DeltaTime.
    /// </summary>
    private sealed class UpdateAction : Behaviour
    {
        public Action? Action { get; set; }

        protected internal override void OnUpdate() => Action?.Invoke();
    }
}
