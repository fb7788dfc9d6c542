/*
 * Checks which trigger events two overlapping colliders receive, and in what order, when they
 * move, switch off and on, or are removed during a callback. The tests build scenes with
 * PhysicsScene, step the host, and compare the complete event list of both probes, so a missing,
 * repeated or misplaced event fails. Several tests change state between steps on purpose: the pair
 * bookkeeping must then tell an object that was switched off and on, which is met afresh, from one
 * that only moved away and back, which is not. OverlappingMarker and SwitchOffAndOn provide the
 * shared starting scene and the switching.
 */
namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;

public class TriggerTests
{
    /// <summary>
    /// Three ways to carry a trigger across static boxes. The last one has no rigidbody, so both
    /// sides of the pair are static and only the transform moves.
    /// </summary>
    public enum SweepKind
    {
        KinematicVelocity,
        KinematicMovePosition,
        StaticTransform,
    }

    /// <summary>
    /// The boxes are one unit wide with gaps of one unit, and the sensor is 0.5 wide. It therefore
    /// leaves one box before it meets the next, which fixes the order of the six events.
    /// </summary>
    [Theory]
    [InlineData(SweepKind.KinematicVelocity)]
    [InlineData(SweepKind.KinematicMovePosition)]
    [InlineData(SweepKind.StaticTransform)]
    public void TriggerSweptOverStaticColliders_FiresEnterAndExitForEach(SweepKind kind)
    {
        var host = new HeadlessHost(0.02f);
        var boxes = new[]
        {
            PhysicsScene.StaticBox("a", new Vector2(-2f, 0f), new Vector2(1f, 1f)),
            PhysicsScene.StaticBox("b", new Vector2(0f, 0f), new Vector2(1f, 1f)),
            PhysicsScene.StaticBox("c", new Vector2(2f, 0f), new Vector2(1f, 1f)),
        };
        var sensor = PhysicsScene.StaticBox("sensor", new Vector2(-5f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        Rigidbody2D? body = kind == SweepKind.StaticTransform ? null : sensor.Obj.AddComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        const float speed = 5f;
        if (kind == SweepKind.KinematicVelocity)
        {
            body!.Velocity = new Vector2(speed, 0f);
        }
        else
        {
            sensor.Obj.AddComponent(new FixedStepAction
            {
                Action = () =>
                {
                    // The next target is built from the transform, so the sensor advances only if
                    // the body writes its position back after each step.
                    Vector3 p = sensor.Obj.Transform.Position;
                    if (kind == SweepKind.KinematicMovePosition)
                    {
                        // A step covers 5 × 0.02 = 0.1 units when the fixed step equals the host's
                        // 0.02 s, far less than the width of a box, so none can be jumped over.
                        body!.MovePosition(new Vector2(p.X + speed * GameTime.FixedDeltaTime, 0f));
                    }
                    else
                    {
                        sensor.Obj.Transform.Position = p + new Vector3(speed * GameTime.FixedDeltaTime, 0f, 0f);
                    }
                },
            });
        }

        host.RunSeconds(2.4f);
        // The sensor clears the last box once its centre passes 2.5 + 0.25 = 2.75. This check
        // separates a sensor that stopped early from one that moved but lost its events.
        Assert.True(sensor.Obj.Transform.Position.X > 3f, $"sensor at {sensor.Obj.Transform.Position.X}");
        Assert.Equal(
            new[] { "TriggerEnter a", "TriggerExit a", "TriggerEnter b", "TriggerExit b", "TriggerEnter c", "TriggerExit c" },
            sensor.Probe.Events);
        foreach (var box in boxes)
        {
            Assert.Equal(new[] { "TriggerEnter sensor", "TriggerExit sensor" }, box.Probe.Events);
        }
    }

    /// <summary>
    /// The ball reaches the zone at about 7 units a second, or 0.14 a step. The overlap lasts for
    /// one unit of travel, the zone's 0.5 plus the ball's diameter of 0.5, so several steps see it.
    /// </summary>
    [Fact]
    public void BallFallingThroughStaticTrigger_EntersAndExitsOnBothSides()
    {
        var host = new HeadlessHost(0.02f);
        var zone = PhysicsScene.StaticBox("zone", new Vector2(0f, 0f), new Vector2(2f, 0.5f), trigger: true);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f), 0.25f);

        host.RunSeconds(2f);
        // Ending below -2 shows that the trigger did not hold the ball up.
        Assert.True(ball.Obj.Transform.Position.Y < -2f);
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerExit zone" }, ball.Probe.Events);
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerExit ball" }, zone.Probe.Events);
    }

    /// <summary>
    /// The callback removes its own partner while that step's events are still being delivered.
    /// Both ways of removal must leave the remover with one enter and one exit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerCallbackThatRemovesTheOtherObject_DoesNotThrow_AndTheSurvivorSeesItLeave(bool destroy)
    {
        var host = new HeadlessHost(0.02f);
        var remover = PhysicsScene.StaticBox("remover", new Vector2(0f, 0f), new Vector2(2f, 2f), trigger: true);
        remover.Obj.AddComponent<Rigidbody2D>().IsKinematic = true;
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 2f), 0.25f);
        remover.Probe.TriggerEntered = other =>
        {
            if (destroy)
            {
                // Destroy takes effect later in the frame, whereas SetActive(false) acts at once.
                // That difference decides whether the ball still receives its own enter.
                SceneObject.Destroy(other.SceneObject);
            }
            else
            {
                other.SceneObject.SetActive(false);
            }
        };

        host.RunSeconds(1.5f);
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerExit ball" }, remover.Probe.Events);
        // The remover hears first (it was created first); a deactivated ball hears nothing more, while a
        // ball destroyed at the end of the frame still gets that step's enter, and nothing after it.
        Assert.Equal(destroy ? new[] { "TriggerEnter remover" } : Array.Empty<string>(), ball.Probe.Events);
        Assert.Equal(destroy, ball.Obj.IsDestroyed);
        Assert.False(ball.Obj.ActiveInHierarchy);
    }

    /// <summary>
    /// Two changes are made during one callback: the trigger switches itself off, and a floor that
    /// has been inactive since the start comes into the world.
    /// </summary>
    [Fact]
    public void TriggerCallbackThatDeactivatesItsOwnObjectAndActivatesAnother_IsSafe()
    {
        var host = new HeadlessHost(0.02f);
        var pickup = PhysicsScene.StaticBox("pickup", new Vector2(0f, 0f), new Vector2(1f, 1f), trigger: true);
        var spare = PhysicsScene.StaticBox("spare", new Vector2(0f, -3f), new Vector2(4f, 1f));
        // Switched off before the first step, so the spare can produce no contact until the pickup
        // is touched.
        spare.Obj.SetActive(false);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 2f), 0.25f);
        pickup.Probe.TriggerEntered = other =>
        {
            pickup.Obj.SetActive(false);
            spare.Obj.SetActive(true);
        };

        host.RunSeconds(2f);
        // The pickup is inactive when the overlap ends, so it hears no exit. The ball stayed
        // active and does hear it.
        Assert.Equal(new[] { "TriggerEnter ball" }, pickup.Probe.Events);
        Assert.Equal("TriggerEnter pickup", ball.Probe.Events[0]);
        Assert.Equal(1, ball.Probe.Count("TriggerExit pickup"));
        Assert.Equal(1, ball.Probe.Count("CollisionEnter spare"));
        // The spare's top is at -3 + 0.5 = -2.5, so a ball of radius 0.25 rests at about -2.25. A
        // floor that was activated but never took part would let it fall through.
        Assert.InRange(ball.Obj.Transform.Position.Y, -2.26f, -2.2f);
    }

    /// <summary>
    /// The trigger flag is set at two awkward moments: inside a template's factory, before any
    /// instance is made, or on a live object while its collider is disabled. Both must reach the
    /// shape that finally enters the world.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerMadeInATemplate_OrSwitchedOnWhileItsColliderIsOff_ReportsTheBallPassing(bool switchedWhileOff)
    {
        var host = new HeadlessHost(0.02f);
        var template = new Template("zone", () =>
        {
            var obj = new SceneObject("zone");
            BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 0.5f);
            // In the second case the template makes a solid box, so the instance is a trigger only
            // if the later switch is kept.
            box.IsTrigger = !switchedWhileOff;
            obj.AddComponent<PhysicsProbe>();
            return obj;
        });
        SceneObject zone = Template.Instantiate(template);
        if (switchedWhileOff)
        {
            BoxCollider2D box = zone.GetComponent<BoxCollider2D>()!;
            box.Enabled = false;
            box.IsTrigger = true;
            box.Enabled = true;
        }

        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f), 0.25f);

        host.RunSeconds(2f);
        // A box that had stayed solid would stop the ball at 0.25 + 0.25 = 0.5.
        Assert.True(ball.Obj.Transform.Position.Y < -2f);
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerExit ball" }, zone.GetComponent<PhysicsProbe>()!.Events);
    }

    /// <summary>
    /// Zone and rock overlap from the start and neither has a body or moves, so enabling the
    /// collider is the only thing that can begin the overlap.
    /// </summary>
    [Fact]
    public void DisabledTrigger_ReportsNothing_UntilEnabledAgain()
    {
        var host = new HeadlessHost(0.02f);
        var zone = PhysicsScene.StaticBox("zone", new Vector2(0f, 0f), new Vector2(2f, 2f), trigger: true);
        var rock = PhysicsScene.StaticBox("rock", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        zone.Box.Enabled = false;
        host.Step(5);
        Assert.Empty(zone.Probe.Events);

        zone.Box.Enabled = true;
        host.Step(2);
        // Two steps yield one enter for each side, because a continuing overlap is not reported
        // again.
        Assert.Equal(new[] { "TriggerEnter rock" }, zone.Probe.Events);
        Assert.Equal(new[] { "TriggerEnter zone" }, rock.Probe.Events);
    }

    /// <summary>
    /// The last two kinds act on a rigidbody, so they can be used only on an object that has one.
    /// </summary>
    public enum Switch
    {
        DeactivateObject,
        DisableCollider,
        DisableBody,
        StopSimulating,
    }

    /// <summary>A marker trigger and a floating ball overlapping at the origin, both entered.</summary>
    private static ((SceneObject Obj, BoxCollider2D Box, PhysicsProbe Probe) Marker, (SceneObject Obj, Rigidbody2D Body, PhysicsProbe Probe) Ball) OverlappingMarker(bool markerHasBody)
    {
        // The marker is built before the ball, both at the origin. Nothing has been entered yet
        // when this returns: callers step the host first to get the first enter on both sides.
        var marker = PhysicsScene.StaticBox("marker", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        if (markerHasBody)
        {
            marker.Obj.AddComponent<Rigidbody2D>().IsKinematic = true;
        }

        var ball = PhysicsScene.Ball("ball", Vector2.Zero, 0.25f);
        // Without this the ball would fall out of the marker and add an exit of its own.
        ball.Body.GravityScale = 0f;
        ball.Obj.Tag = "Player";
        return (marker, ball);
    }

    /// <summary>
    /// Turns one thing off and on again with no step between, so the world never runs while it is
    /// off. The body kinds dereference the rigidbody and fail on an object without one.
    /// </summary>
    internal static void SwitchOffAndOn(SceneObject obj, Collider2D collider, Switch how)
    {
        Rigidbody2D? body = obj.GetComponent<Rigidbody2D>();
        switch (how)
        {
            case Switch.DeactivateObject:
                obj.SetActive(false);
                obj.SetActive(true);
                break;
            case Switch.DisableCollider:
                collider.Enabled = false;
                collider.Enabled = true;
                break;
            case Switch.DisableBody:
                body!.Enabled = false;
                body.Enabled = true;
                break;
            // Covers StopSimulating, the one kind without a case of its own.
            default:
                body!.Simulated = false;
                body.Simulated = true;
                break;
        }
    }

    /// <summary>
    /// Each row names the switch, which side it is applied to, and whether the marker has a
    /// kinematic body. The body switches are paired with the marker only in rows that give it one.
    /// The ball has its own body, so it takes all four kinds with a marker that has none.
    /// </summary>
    [Theory]
    [InlineData(Switch.DeactivateObject, true, false)]
    [InlineData(Switch.DisableCollider, true, false)]
    [InlineData(Switch.DeactivateObject, true, true)]
    [InlineData(Switch.DisableCollider, true, true)]
    [InlineData(Switch.DisableBody, true, true)]
    [InlineData(Switch.StopSimulating, true, true)]
    [InlineData(Switch.DeactivateObject, false, false)]
    [InlineData(Switch.DisableCollider, false, false)]
    [InlineData(Switch.DisableBody, false, false)]
    [InlineData(Switch.StopSimulating, false, false)]
    public void ColliderSwitchedOffAndOnWithinAFrame_WhileOverlapping_IsEnteredAfresh(Switch how, bool switchMarker, bool markerHasBody)
    {
        var host = new HeadlessHost(0.02f);
        var (marker, ball) = OverlappingMarker(markerHasBody);
        // Both sides must have entered before the switch, otherwise there is no overlap to end and
        // begin again.
        host.Step(3);
        Assert.Equal(new[] { "TriggerEnter ball" }, marker.Probe.Events);
        Assert.Equal(new[] { "TriggerEnter marker" }, ball.Probe.Events);

        if (switchMarker)
        {
            SwitchOffAndOn(marker.Obj, marker.Box, how);
        }
        else
        {
            SwitchOffAndOn(ball.Obj, ball.Obj.GetComponent<CircleCollider2D>()!, how);
        }

        // The side that stayed hears its partner leave, then both meet again; the switched side only meets.
        string[] stayed = switchMarker
            ? new[] { "TriggerEnter marker", "TriggerExit marker", "TriggerEnter marker" }
            : new[] { "TriggerEnter ball", "TriggerExit ball", "TriggerEnter ball" };
        string[] switched = switchMarker
            ? new[] { "TriggerEnter ball", "TriggerEnter ball" }
            : new[] { "TriggerEnter marker", "TriggerEnter marker" };
        PhysicsProbe stayedProbe = switchMarker ? ball.Probe : marker.Probe;
        PhysicsProbe switchedProbe = switchMarker ? marker.Probe : ball.Probe;
        // A single step has to deliver both the exit and the new enter to the side that stayed.
        host.Step();
        Assert.Equal(stayed, stayedProbe.Events);
        Assert.Equal(switched, switchedProbe.Events);

        // Ten more steps with the overlap unchanged must add nothing, so the pair was recorded
        // once after it met again.
        host.Step(10);
        Assert.Equal(stayed, stayedProbe.Events);
        Assert.Equal(switched, switchedProbe.Events);
    }

    /// <summary>
    /// The marker is switched off, moved five units and switched on before any step. Its old pair
    /// must end for the ball alone, and no event about the ball may follow the marker to its new
    /// place.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void PooledTriggerReusedElsewhereWithinAFrame_TheOldPartnerHearsOneExit_AndTheMarkerOnlyItsNewOverlap(bool markerHasBody, bool ballAtNewPlace)
    {
        var host = new HeadlessHost(0.02f);
        var (marker, ball) = OverlappingMarker(markerHasBody);
        var other = PhysicsScene.Ball("other", new Vector2(5f, 0f), 0.25f);
        other.Body.GravityScale = 0f;
        if (!ballAtNewPlace)
        {
            // Deactivated before the first step, so in these rows the new place is empty and the
            // marker must hear nothing there.
            other.Obj.SetActive(false);
        }

        host.Step(3);

        // Returned to its pool and fetched again at once, as a pool's take after give does.
        marker.Obj.SetActive(false);
        // Moved while inactive, so the marker comes back already clear of the ball instead of
        // leaving it by moving.
        marker.Obj.Transform.Position = new Vector3(5f, 0f, 0f);
        marker.Obj.SetActive(true);
        host.Step(10);

        // The ball hears exactly one exit, even though the marker is active again by the time the
        // step runs.
        Assert.Equal(new[] { "TriggerEnter marker", "TriggerExit marker" }, ball.Probe.Events);
        // The list holds no "TriggerExit ball", because the marker's own switch-off dropped its
        // side of the old overlap.
        Assert.Equal(ballAtNewPlace ? new[] { "TriggerEnter ball", "TriggerEnter other" } : new[] { "TriggerEnter ball" }, marker.Probe.Events);
        Assert.Equal(ballAtNewPlace ? new[] { "TriggerEnter marker" } : Array.Empty<string>(), other.Probe.Events);
    }

    /// <summary>
    /// The order matters here. Switching the marker off leaves the ball with an exit still to hear,
    /// and switching the ball off before any step must discard it.
    /// </summary>
    [Fact]
    public void PartnerSwitchedOffThenTheSurvivorSwitchedOff_NeitherHearsAnExit_AndBothStartAfresh()
    {
        var host = new HeadlessHost(0.02f);
        var (marker, ball) = OverlappingMarker(markerHasBody: false);
        host.Step(3);

        marker.Obj.SetActive(false);
        ball.Obj.SetActive(false);
        ball.Obj.SetActive(true);
        marker.Obj.SetActive(true);
        host.Step(5);

        // Two enters with no exit between them: one from the first meeting, and one after both
        // sides came back.
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerEnter ball" }, marker.Probe.Events);
        Assert.Equal(new[] { "TriggerEnter marker", "TriggerEnter marker" }, ball.Probe.Events);
    }

    /// <summary>
    /// Ways in which an overlap between two motionless colliders can change without either having a
    /// body.
    /// </summary>
    public enum StillChange
    {
        PartnerMovedIn,
        PartnerMovedOut,
        PartnerMovedAwayAndBack,
        PartnerGrown,
        TriggerShrunk,
        TriggerTurnedPlain,
    }

    /// <summary>
    /// The zone spans -1 to 1 and the rock is 0.5 wide. Grown to 1.5 at x = 1.5, the rock reaches
    /// in to 0.75 and enters. With the rock at 0.8, its near edge is at 0.55, so a zone shrunk to
    /// half a unit on each side loses it.
    /// </summary>
    [Theory]
    [InlineData(StillChange.PartnerMovedIn, 3f, new[] { "TriggerEnter rock" })]
    [InlineData(StillChange.PartnerMovedOut, 0f, new[] { "TriggerEnter rock", "TriggerExit rock" })]
    [InlineData(StillChange.PartnerMovedAwayAndBack, 0f, new[] { "TriggerEnter rock" })]
    [InlineData(StillChange.PartnerGrown, 1.5f, new[] { "TriggerEnter rock" })]
    [InlineData(StillChange.TriggerShrunk, 0.8f, new[] { "TriggerEnter rock", "TriggerExit rock" })]
    [InlineData(StillChange.TriggerTurnedPlain, 0f, new[] { "TriggerEnter rock", "TriggerExit rock" })]
    public void StillTriggerAndStillPartner_AfterStepsUnchanged_StillSeeTheirChanges(StillChange change, float rockX, string[] expected)
    {
        var host = new HeadlessHost(0.02f);
        var zone = PhysicsScene.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var rock = PhysicsScene.StaticBox("rock", new Vector2(rockX, 0f), new Vector2(0.5f, 0.5f));
        // Several steps without change come first, so a pair that is skipped while it is still
        // must be examined again after the edit.
        host.Step(5);

        switch (change)
        {
            case StillChange.PartnerMovedIn:
                rock.Obj.Transform.Position = Vector3.Zero;
                break;
            case StillChange.PartnerMovedOut:
                rock.Obj.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            case StillChange.PartnerMovedAwayAndBack:
                rock.Obj.Transform.Position = new Vector3(3f, 0f, 0f);
                // Both writes happen between steps and the rock ends where it began, so no exit is
                // expected. Unlike switching it off and on, a move there and back does not start
                // the overlap afresh.
                rock.Obj.Transform.Position = Vector3.Zero;
                break;
            case StillChange.PartnerGrown:
                rock.Box.Size = new Vector2(1.5f, 0.5f);
                break;
            case StillChange.TriggerShrunk:
                zone.Box.Size = new Vector2(1f, 1f);
                break;
            default:
                // The shapes still overlap, but the pair no longer contains a trigger, so its
                // trigger overlap has to end with an exit.
                zone.Box.IsTrigger = false;
                break;
        }

        host.Step(5);
        Assert.Equal(expected, zone.Probe.Events);
        // The rock must hear the same kinds of event in the same order, with the zone's name in
        // place of its own.
        Assert.Equal(expected.Select(e => e.Replace("rock", "zone")), rock.Probe.Events);
    }
}
