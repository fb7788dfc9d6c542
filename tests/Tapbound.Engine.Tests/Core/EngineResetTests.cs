/*
 * Checks that constructing a second HeadlessHost tears down what lived under the first. Each test
 * sets up objects under one host, creates another and then looks at journals, logs or static
 * state. The nested behaviours supply a static singleton and a failing teardown.
 */
namespace Tapbound.Engine.Tests.Core;

using System.Collections;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;

/// <summary>A fresh engine (a new headless host, a new game) must not inherit anything from the last one.</summary>
public class EngineResetTests
{
    /// <summary>
    /// Each probe keeps its own journal, and skipping two entries drops Create and Enable; no frame
    /// ran, so there is no Start. DontDestroyOnLoad must not save the holder from a reset.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_TearsDownEveryObject_SoSingletonsThatClearThemselvesOnDestroyAreCleared(bool survivesSceneChange)
    {
        new HeadlessHost();
        var holder = new SceneObject("service");
        var child = new SceneObject("child");
        child.Transform.SetParent(holder.Transform);
        var probe = holder.AddComponent(new LifecycleProbe());
        var childProbe = child.AddComponent(new LifecycleProbe());
        holder.AddComponent<Singleton>();
        if (survivesSceneChange)
        {
            SceneObject.DontDestroyOnLoad(holder);
        }

        Assert.NotNull(Singleton.Instance);

        new HeadlessHost();

        Assert.Null(Singleton.Instance);
        Assert.Equal(new[] { "p.Disable", "p.Destroy" }, probe.Journal.Skip(2));
        Assert.Equal(new[] { "p.Disable", "p.Destroy" }, childProbe.Journal.Skip(2));
        Assert.True(holder.IsDestroyed);
        Assert.False(holder.ActiveInHierarchy);
        Assert.Empty(Runtime.AllObjects);
    }

    /// <summary>
    /// The second host has already destroyed the behaviour when StartCoroutine is called. It must
    /// return a stopped coroutine and log an error naming the object.
    /// </summary>
    [Fact]
    public void Reset_RefusesSequencesOnBehavioursOfTheOldEngine()
    {
        new HeadlessHost();
        var old = new SceneObject("old").AddComponent(new LifecycleProbe());
        var host = new HeadlessHost();
        int steps = 0;
        using LogCapture logs = Log.Capture();

        Coroutine c = old.StartCoroutine(Count(() => steps++));
        host.Step(3);

        Assert.False(c.IsRunning);
        Assert.Equal(0, steps);
        Assert.True(logs.Contains(LogLevel.Error, "'old'"));
    }

    /// <summary>
    /// The teardown exception must end up in the log only: if the constructor or the following Step
    /// threw it, the test would fail.
    /// </summary>
    [Fact]
    public void Reset_DoesNotPassAnOldObjectsFailureToTheNewHost()
    {
        new HeadlessHost();
        new SceneObject("faulty").AddComponent<ThrowsOnDestroy>();
        using LogCapture logs = Log.Capture();

        var host = new HeadlessHost();
        host.Step();

        Assert.True(logs.Contains(LogLevel.Error, "gone wrong"));
    }

    /// <summary>
    /// Calls the step before its first yield, so even a single advance of the coroutine would be
    /// counted.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private sealed class Singleton : Behaviour
    {
        public static Singleton? Instance { get; private set; }

        protected internal override void OnCreate() => Instance = this;

        protected internal override void OnDestroy()
        {
            // Clears the field only if it still points here, so destroying an older instance
            // cannot wipe out a newer one.
            if (Instance == this)
            {
                Instance = null;
            }
        }
    }

    private sealed class ThrowsOnDestroy : Behaviour
    {
        protected internal override void OnDestroy() => throw new InvalidOperationException("gone wrong");
    }
}
