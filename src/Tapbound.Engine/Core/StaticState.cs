namespace Tapbound.Engine.Core;

/// <summary>
/// The resets of static state, each registered once by the service that owns it. The engine's reset
/// runs all of them; a scene load runs the scene-scoped ones, so a reload starts as clean as the first load.
/// </summary>
public static class StaticState
{
    private static readonly object Gate = new();
    private static readonly List<Action> ApplicationResets = new();
    private static readonly List<Action> SceneResets = new();

    /// <summary>State that lives for the application's run; cleared by the engine's reset, in the order registered.</summary>
    public static void Register(Action reset)
    {
        lock (Gate)
        {
            ApplicationResets.Add(reset);
        }
    }

    /// <summary>
    /// State that must start clean at every load of a scene; cleared when the old scene is gone and before
    /// the new one is built, and by the engine's reset.
    /// </summary>
    public static void RegisterSceneScoped(Action reset)
    {
        lock (Gate)
        {
            SceneResets.Add(reset);
        }
    }

    internal static void ResetAll()
    {
        ResetScene();
        Run(ApplicationResets);
    }

    internal static void ResetScene() => Run(SceneResets);

    private static void Run(List<Action> resets)
    {
        Action[] snapshot;
        lock (Gate)
        {
            snapshot = resets.ToArray();
        }

        // One faulty reset must not leave the services after it holding the old run's state.
        foreach (Action reset in snapshot)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Callbacks.Fail("[Engine]", "a reset of static state (" + reset.Method.DeclaringType?.Name + "." + reset.Method.Name + ")", e);
            }
        }
    }
}
