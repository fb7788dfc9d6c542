/*
 * Checks when registered static state is cleared, using small static classes that register a reset
 * callback on first use. Scene-scoped state goes with a scene load and also with an engine reset,
 * while state registered through `Register` goes only with the engine reset. Building a new
 * `HeadlessHost` is what triggers that engine reset here. The state is static and outlives a test,
 * so the tests set or clear what they depend on.
 */
namespace Tapbound.Engine.Tests.Core;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;

/// <summary>Static state registered once by its owner is cleared by the engine's reset, and scene-scoped state by every scene load.</summary>
public class StaticStateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SceneLoad_ClearsSceneScopedState_AfterTheOldSceneIsGoneAndBeforeTheNewOneIsCreated(bool background)
    {
        var host = new HeadlessHost();
        host.Start(MarkedScene("A"), MarkedScene("B"));
        // Drops what starting scene A and earlier tests wrote, so the journal holds only the steps
        // of the load to B.
        SceneScoped.Journal.Clear();

        if (background)
        {
            SceneLoader.LoadSceneAsync("B");
        }
        else
        {
            SceneLoader.LoadScene("B");
        }

        // The direct and the background load must both be finished after two frames.
        host.Step(2);

        Assert.Equal(new[] { "A destroyed", "reset", "B created" }, SceneScoped.Journal);
        // A's `OnDestroy` sets the value to "A", the reset to null, then B's `OnCreate` to "B". A
        // reset after B's creation would leave null here.
        Assert.Equal("B", SceneScoped.Value);
    }

    [Fact]
    public void EngineReset_ClearsEveryRegisteredState_ASceneLoadOnlyTheSceneScopedState()
    {
        var host = new HeadlessHost();
        host.Start(new SceneDefinition("A", () => { }), new SceneDefinition("B", () => { }));
        SceneScoped.Value = "left over";
        ApplicationScoped.Value = "for the run";

        SceneLoader.LoadScene("B");
        host.Step();

        Assert.Null(SceneScoped.Value);
        Assert.Equal("for the run", ApplicationScoped.Value);

        SceneScoped.Value = "left over";
        // No scene load happens between this and the asserts, so the new host alone must clear
        // both values.
        _ = new HeadlessHost();

        Assert.Null(SceneScoped.Value);
        Assert.Null(ApplicationScoped.Value);
    }

    [Fact]
    public void EngineReset_GoesOnPastAFaultyReset_AndLogsIt()
    {
        _ = new HeadlessHost();
        // Touching `FaultyReset` before `AfterTheFaultyReset` fixes the order in which they
        // register. Swapping these two lines would let the second reset run before the failure,
        // and the test would prove nothing.
        FaultyReset.Armed = true;
        AfterTheFaultyReset.Value = "old run";
        using LogCapture logs = Log.Capture();

        _ = new HeadlessHost();

        Assert.Null(AfterTheFaultyReset.Value);
        Assert.True(logs.Contains(LogLevel.Error, "reset went wrong"));
        Assert.True(logs.Contains(LogLevel.Error, nameof(FaultyReset)));
    }

    private static SceneDefinition MarkedScene(string name) =>
        new(name, () => new SceneObject(name).AddComponent(new SceneMarker { Label = name }));

    /// <summary>A scene component that writes the scene-scoped state when created and when destroyed.</summary>
    private sealed class SceneMarker : Behaviour
    {
        public string Label { get; init; } = "";

        protected internal override void OnCreate()
        {
            SceneScoped.Journal.Add(Label + " created");
            SceneScoped.Value = Label;
        }

        protected internal override void OnDestroy()
        {
            SceneScoped.Journal.Add(Label + " destroyed");
            SceneScoped.Value = Label;
        }
    }

    /// <summary>State of one load of a scene; registered on first use, as a service does.</summary>
    private static class SceneScoped
    {
        /// <summary>
        /// An explicit static constructor runs at the first use of a member, so the reset is
        /// unknown to the engine until a test touches this class. `Journal` is initialised before
        /// the constructor body runs.
        /// </summary>
        static SceneScoped() => StaticState.RegisterSceneScoped(Reset);

        public static string? Value { get; set; }

        /// <summary>What happened, in order; not part of the state, so the reset leaves it.</summary>
        public static List<string> Journal { get; } = new();

        private static void Reset()
        {
            Journal.Add("reset");
            Value = null;
        }
    }

    private static class ApplicationScoped
    {
        static ApplicationScoped() => StaticState.Register(() => Value = null);

        public static string? Value { get; set; }
    }

    /// <summary>Registered before <see cref="AfterTheFaultyReset"/>; its reset throws once while armed.</summary>
    private static class FaultyReset
    {
        static FaultyReset() => StaticState.Register(Reset);

        public static bool Armed { get; set; }

        private static void Reset()
        {
            if (Armed)
            {
                // Disarms before throwing, because the registration stays for the rest of the run
                // and later hosts in other tests call this reset too.
                Armed = false;
                throw new InvalidOperationException("reset went wrong");
            }
        }
    }

    private static class AfterTheFaultyReset
    {
        static AfterTheFaultyReset() => StaticState.Register(() => Value = null);

        public static string? Value { get; set; }
    }
}
