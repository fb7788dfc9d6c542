namespace Tapbound.Engine;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;

/// <summary>
/// Runs one frame in the engine's order: input and clocks, starts, fixed steps with physics,
/// updates and sequences, late updates, then deferred destruction and scene switches.
/// </summary>
public static class EngineLoop
{
    private static readonly List<FrameSystem> Systems = new();

    // Index of the system being called, so that one added during the pass neither runs twice nor pushes another out.
    private static int running = -1;

    public static bool HasFocus { get; private set; } = true;

    internal static IReadOnlyList<FrameSystem> SystemsInOrder => Systems;

    /// <summary>
    /// Adds a frame system once, in its place by <see cref="FrameSystem.Order"/>; a second add of the same kind
    /// is ignored. One added during a pass whose place has already been passed runs from the next frame on.
    /// </summary>
    public static T AddSystem<T>(T system) where T : FrameSystem
    {
        int at = Systems.Count;
        for (int i = Systems.Count - 1; i >= 0; i--)
        {
            FrameSystem s = Systems[i];
            if (s.GetType() == system.GetType())
            {
                return (T)s;
            }

            if (s.Order == system.Order)
            {
                throw new InvalidOperationException(
                    $"[Engine]: {system.GetType().Name} and {s.GetType().Name} both claim frame order {system.Order}.");
            }

            if (s.Order > system.Order)
            {
                at = i;
            }
        }

        Systems.Insert(at, system);
        if (at <= running)
        {
            running++;
        }

        return system;
    }

    public static T? GetSystem<T>() where T : FrameSystem
    {
        foreach (FrameSystem s in Systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Destroys every object (survivors too, with their <c>OnDisable</c> and <c>OnDestroy</c>) and clears
    /// every clock, input state, scene and system, then every registered static state: a fresh game or test.
    /// </summary>
    public static void Reset(Func<double>? realClock = null)
    {
        Runtime.Reset();
        Systems.Clear();
        running = -1;
        GameTime.Reset(realClock);
        SceneLoader.Reset();
        Keys.Reset();
        Pointer.Reset();
        InputOverlay.Reset();
        Screen.Reset();
        RenderSettings.Reset();
        AppInfo.ResetQuit();
        AudioEngine.Reset();
        HasFocus = true;

        // Last, so the objects' OnDestroy above still saw the state they belonged to.
        StaticState.ResetAll();
    }

    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Runtime.DispatchFocus(hasFocus);
    }

    /// <summary>
    /// The application is closing: the game hears one last focus loss, even when the window had lost
    /// focus already, so whatever changed since then is saved as well.
    /// </summary>
    public static void Close()
    {
        HasFocus = false;
        Runtime.DispatchFocus(false);
    }

    public static void Frame(float realDelta)
    {
        InputOverlay.BeginFrame();
        Keys.BeginFrame();
        Pointer.BeginFrame();
        GameTime.BeginFrame(realDelta);

        RunSystems(early: true);

        Runtime.RunStarts();
        RunFixedSteps();
        Runtime.RunStarts();

        int count = Runtime.UpdateList.Begin();
        for (int i = 0; i < count; i++)
        {
            Behaviour b = Runtime.UpdateList[i];
            if (b.Live && b.Started)
            {
                Callbacks.Invoke(b, BehaviourCallback.OnUpdate);
            }
        }

        Runtime.Coroutines.Resume(WaitKind.NextFrame);

        count = Runtime.LateUpdateList.Begin();
        for (int i = 0; i < count; i++)
        {
            Behaviour b = Runtime.LateUpdateList[i];
            if (b.Live && b.Started)
            {
                Callbacks.Invoke(b, BehaviourCallback.OnLateUpdate);
            }
        }

        RunSystems(early: false);

        Runtime.FlushDestroyed();
        SceneLoader.EndOfFrame();
    }

    private static void RunSystems(bool early)
    {
        for (running = 0; running < Systems.Count; running++)
        {
            FrameSystem system = Systems[running];
            try
            {
                if (early)
                {
                    system.EarlyUpdate();
                }
                else
                {
                    system.LateFrame();
                }
            }
            catch (Exception e)
            {
                string pass = early ? nameof(FrameSystem.EarlyUpdate) : nameof(FrameSystem.LateFrame);
                Callbacks.Fail("[Engine]", $"{pass} of {system.GetType().Name}", e);
            }
        }

        running = -1;
    }

    private static void RunFixedSteps()
    {
        float step = GameTime.FixedDeltaTime;
        while (step > 0f && GameTime.FixedAccumulator >= step)
        {
            // A behaviour created by an earlier step of this frame starts before its first OnFixedUpdate.
            Runtime.RunStarts();
            GameTime.AdvanceFixed();
            GameTime.InFixedTimeStep = true;
            Pointer.BeginStep();
            int count = Runtime.FixedUpdateList.Begin();
            for (int i = 0; i < count; i++)
            {
                Behaviour b = Runtime.FixedUpdateList[i];
                if (b.Live && b.Started)
                {
                    Callbacks.Invoke(b, BehaviourCallback.OnFixedUpdate);
                }
            }

            Runtime.Physics?.Step(step);
            Runtime.Coroutines.Resume(WaitKind.FixedStep);
            Pointer.EndStep();
            GameTime.InFixedTimeStep = false;
        }
    }
}
