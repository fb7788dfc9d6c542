/*
 * Checks how the engine copes with objects that change while they are being destroyed, with
 * refused operations and with behaviours that throw. `Hook` lets a test inject code into
 * `OnDisable` or `OnUpdate`, and `LifecycleProbe` records what the engine called. The usual path
 * is to build objects after a `HeadlessHost`, destroy or break something, run `Step`, then inspect
 * the outcome.
 */
namespace Tapbound.Engine.Tests.Core;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Physics;

public class TeardownTests
{
    /// <summary>
    /// A callback left null does nothing, so a test sets just the event it needs.
    /// </summary>
    private sealed class Hook : Behaviour
    {
        public Action? Disable { get; init; }

        public Action? Update { get; init; }

        protected internal override void OnDisable() => Disable?.Invoke();

        protected internal override void OnUpdate() => Update?.Invoke();
    }

    [Fact]
    public void A_child_moved_out_of_a_destroyed_subtree_while_it_goes_is_destroyed_all_the_same()
    {
        var host = new HeadlessHost();
        var keep = new SceneObject("keep");
        var doomed = new SceneObject("doomed");
        var child = new SceneObject("child");
        child.Transform.SetParent(doomed.Transform);
        // The move happens in the child's own `OnDisable`, in the middle of the teardown. If the
        // engine walked only the children still attached, the child would escape to `keep` and
        // live on.
        child.AddComponent(new Hook { Disable = () => child.Transform.SetParent(keep.Transform) });

        SceneObject.Destroy(doomed);
        host.Step();

        Assert.True(child.IsDestroyed);
        Assert.Equal(0, keep.Transform.ChildCount);
    }

    [Fact]
    public void An_object_created_under_a_subtree_while_it_goes_goes_with_it()
    {
        var host = new HeadlessHost();
        var doomed = new SceneObject("doomed");
        SceneObject? kid = null;
        var kidProbe = new LifecycleProbe();
        doomed.AddComponent(new Hook
        {
            Disable = () =>
            {
                // The kid does not exist when `Destroy` is called, so a list of victims taken at
                // that moment would miss it.
                kid = new SceneObject("kid");
                kid.AddComponent(kidProbe);
                kid.Transform.SetParent(doomed.Transform);
            },
        });

        SceneObject.Destroy(doomed);
        host.Step();

        Assert.True(kid!.IsDestroyed);
        // The last journal entry must be the destroy call: the late object gets a proper end and
        // is not merely dropped from the object list.
        Assert.Equal("p.Destroy", kidProbe.Journal[^1]);
        Assert.DoesNotContain(kid, Runtime.AllObjects);
    }

    [Fact]
    public void Parenting_under_a_destroyed_object_is_refused()
    {
        var host = new HeadlessHost();
        var gone = new SceneObject("gone");
        SceneObject.Destroy(gone);
        host.Step();

        var orphan = new SceneObject("orphan");
        var e = Assert.Throws<InvalidOperationException>(() => orphan.Transform.SetParent(gone.Transform));
        Assert.Contains("'gone'", e.Message);
        // The refusal must come before any change, so the orphan is still a root object.
        Assert.Null(orphan.Transform.Parent);
    }

    [Fact]
    public void A_component_that_refuses_to_join_is_not_left_half_attached()
    {
        var host = new HeadlessHost();
        var ball = new SceneObject("ball");
        var first = ball.AddComponent(new Rigidbody2D());

        // A second body on the same object is refused by an exception; the first one must remain
        // the only one listed.
        Assert.Throws<InvalidOperationException>(() => ball.AddComponent(new Rigidbody2D()));

        Assert.Same(first, Assert.Single(ball.GetComponents<Rigidbody2D>()));
        // Runs a frame after the refusal, since a leftover of the refused body in the engine could
        // make it throw.
        host.Step();
    }

    [Fact]
    public void A_failing_behaviour_is_logged_with_its_object_and_the_frame_goes_on()
    {
        // The host passes behaviour failures on to the test by default; switched off here, so that
        // the logging path is reached.
        var host = new HeadlessHost { RethrowFailures = false };
        using LogCapture log = Log.Capture();
        new SceneObject("broken").AddComponent(new Hook { Update = () => throw new InvalidOperationException("boom") });
        var healthy = new SceneObject("healthy").AddComponent(new LifecycleProbe());

        host.Step(2);

        Assert.Equal(2, healthy.Journal.Count(j => j == "p.Update"));
        // The broken update runs in both frames and may log twice, so equal messages are reduced
        // to one before counting.
        string error = Assert.Single(log.Messages(LogLevel.Error).Distinct());
        Assert.Contains("OnUpdate of 'broken'", error);
        Assert.Contains("boom", error);
    }

    [Fact]
    public void The_headless_host_throws_a_behaviour_failure_on_to_the_test_by_default()
    {
        var host = new HeadlessHost();
        Log.SetConsoleEnabled(false);
        new SceneObject("broken").AddComponent(new Hook { Update = () => throw new InvalidOperationException("boom") });

        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => host.Step()).Message);
    }
}
