namespace Tapbound.Engine;

using System.Numerics;
using System.Runtime.ExceptionServices;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Scenes;

/// <summary>
/// Runs the frame loop without a window: a fixed frame delta, a simulated real-time clock,
/// scripted pointer and key presses and a seeded generator, so every run is the same.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Dictionary<int, List<Action>> script = new();
    private double realTime;

    public HeadlessHost(float frameDelta = 1f / 60f, int seed = 1)
    {
        FrameDelta = frameDelta;
        EngineLoop.Reset(() => realTime);
        GlobalRandom.Seed(seed);
        LooksRandom.Seed(seed);
        Callbacks.Failed = e =>
        {
            if (RethrowFailures)
            {
                ExceptionDispatchInfo.Throw(e);
            }
        };
    }

    /// <summary>
    /// A behaviour's exception is logged and the frame goes on, as in the game; while this is on (the
    /// default) it is also thrown on to the test, so a fault cannot pass unseen.
    /// </summary>
    public bool RethrowFailures { get; set; } = true;

    public float FrameDelta { get; set; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>A fresh engine on the same simulated clock, as when the game is launched again.</summary>
    public void ResetEngine() => EngineLoop.Reset(() => realTime);

    /// <summary>
    /// Sets the scenes of the build and builds the first one. The assets the scenes make in the background
    /// are waited for first, so that a run takes the same frames on any machine.
    /// </summary>
    public void Start(params SceneDefinition[] scenes)
    {
        foreach (SceneDefinition scene in scenes)
        {
            scene.WaitForAssets();
        }

        SceneLoader.SetBuild(scenes);
        if (scenes.Length > 0)
        {
            SceneLoader.LoadNow(scenes[0]);
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            if (script.Remove(Frame, out List<Action>? actions))
            {
                foreach (Action action in actions)
                {
                    action();
                }
            }

            realTime += FrameDelta;
            EngineLoop.Frame(FrameDelta);
            LifecycleCheck.AfterFrame();
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Presses the primary pointer at <paramref name="position"/> in frame <paramref name="frame"/> and releases it in the next.</summary>
    public void PressAt(int frame, Vector2 position = default)
    {
        At(frame, () => Pointer.SetState(position, true));
        At(frame + 1, () => Pointer.SetState(position, false));
    }

    /// <summary>Presses in the next frame.</summary>
    public void Press(Vector2 position = default) => PressAt(Frame + 1, position);

    /// <summary>Holds a key for one frame, starting at <paramref name="frame"/>.</summary>
    public void PressKeyAt(int frame, Key key)
    {
        At(frame, () => Keys.SetDown(key, true));
        At(frame + 1, () => Keys.SetDown(key, false));
    }

    public void MovePointer(Vector2 position, bool down) => Pointer.SetState(position, down);

    /// <summary>Advances the simulated real clock without running a frame (a stall).</summary>
    public void AdvanceRealTime(double seconds) => realTime += seconds;

    public void At(int frame, Action action)
    {
        if (!script.TryGetValue(frame, out List<Action>? actions))
        {
            actions = new List<Action>();
            script[frame] = actions;
        }

        actions.Add(action);
    }
}
