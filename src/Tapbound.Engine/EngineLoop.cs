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

    public static bool HasFocus { get; private set; } = true;

    /// <summary>Adds a frame system once; a second add of the same kind is ignored.</summary>
    public static T AddSystem<T>(T system) where T : FrameSystem
    {
        foreach (FrameSystem s in Systems)
        {
            if (s.GetType() == system.GetType())
            {
                return (T)s;
            }
        }

        Systems.Add(system);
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
        GameTime.Reset(realClock);
        SceneLoader.Reset();
        Keys.Reset();
        Pointer.Reset();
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
        Keys.BeginFrame();
        Pointer.BeginFrame();
        GameTime.BeginFrame(realDelta);

        for (int i = 0; i < Systems.Count; i++)
        {
            try
            {
                Systems[i].EarlyUpdate();
            }
            catch (Exception e)
            {
                Callbacks.Fail("[Engine]", $"{nameof(FrameSystem.EarlyUpdate)} of {Systems[i].GetType().Name}", e);
            }
        }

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

        for (int i = 0; i < Systems.Count; i++)
        {
            try
            {
                Systems[i].LateFrame();
            }
            catch (Exception e)
            {
                Callbacks.Fail("[Engine]", $"{nameof(FrameSystem.LateFrame)} of {Systems[i].GetType().Name}", e);
            }
        }

        Runtime.FlushDestroyed();
        SceneLoader.EndOfFrame();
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
            GameTime.InFixedTimeStep = false;
        }
    }
}
