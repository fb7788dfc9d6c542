/*
 * Runs start-up loading as coroutines on the tween engine, with its state and events held
 * statically. Both entry points step through the task queue and end in Finish, but only
 * LoadGameScene also loads the scene after the active one. Tasks report nothing here directly:
 * RunTasks polls their flags frame by frame. The scene path also waits for a MarkAsReadyToHide
 * call.
 */
namespace Tapbound.Framework.Init;

using System.Collections;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.Time;
using Tapbound.Framework;
using Tapbound.Framework.Tween;

/// <summary>
/// Runs the queued loading tasks, loads the game scene in the background and holds the loading
/// screen for at least <see cref="MINIMUM_LOADING_TIME"/> real seconds and until the game scene is ready.
/// </summary>
public static class GameLoading
{
    public const float MINIMUM_LOADING_TIME = 2.0f;

    private static readonly List<LoadingTask> loadingTasks = new();
    private static SceneLoadOperation? loadingOperation;
    private static bool isReadyToHide;
    private static string loadingMessage = "";

    public delegate void LoadingCallback(float state, string message);

    public static event LoadingCallback? OnLoading;

    public static event SimpleCallback? OnLoadingFinished;

    public static string LoadingMessage => loadingMessage;

    internal static SceneLoadOperation? LoadingOperation => loadingOperation;

    internal static IReadOnlyList<LoadingTask> LoadingTasks => loadingTasks;

    public static void AddTask(LoadingTask loadingTask) => loadingTasks.Add(loadingTask);

    public static void LoadGameScene(SimpleCallback? onSceneLoaded = null)
    {
        loadingMessage = "Loading..";
        Tween.InvokeCoroutine(LoadSceneCoroutine(onSceneLoaded));
    }

    public static void SimpleLoad(SimpleCallback? onSceneLoaded = null) => Tween.InvokeCoroutine(SimpleLoadCoroutine(onSceneLoaded));

    public static void SetLoadingMessage(string message)
    {
        loadingMessage = message;
        // Before the scene load has begun there is no operation, so the reported progress is 0.
        OnLoading?.Invoke(loadingOperation?.Progress ?? 0f, message);
    }

    public static void MarkAsReadyToHide() => isReadyToHide = true;

    internal static void Reset()
    {
        loadingTasks.Clear();
        loadingOperation = null;
        isReadyToHide = false;
        loadingMessage = "";
        OnLoading = null;
        OnLoadingFinished = null;
    }

    private static IEnumerator LoadSceneCoroutine(SimpleCallback? onSceneLoaded)
    {
        // Clears the flag as the coroutine begins, so a MarkAsReadyToHide call made before this
        // point does not count.
        isReadyToHide = false;
        float startTime = GameTime.RealtimeSinceStartup;

        yield return RunTasks();

        int activeIndex = SceneLoader.ActiveScene?.BuildIndex ?? 0;
        // The next scene's index must exist: with active index 0 it is 1, so at least 2 scenes are
        // needed.
        if (SceneLoader.SceneCount < activeIndex + 2)
        {
            // Nothing could ever report ready, so there is nothing left to wait for.
            Log.Error("[Loading]: First scene is missing!");
            yield break;
        }

        // Counted from before the tasks ran: with a start at 10.0 the earliest finish is 12.0, and
        // tasks that took 3 seconds leave no minimum still to wait for.
        float minimumFinishTime = startTime + MINIMUM_LOADING_TIME;
        SceneLoadOperation operation = SceneLoader.LoadSceneAsync(activeIndex + 1);
        loadingOperation = operation;
        operation.AllowSceneActivation = false;

        yield return null;
        while (true)
        {
            float now = GameTime.RealtimeSinceStartup;
            OnLoading?.Invoke(1.0f, loadingMessage);
            // Activation is held back until progress reaches 0.9, but not for the minimum time, so
            // the new scene may activate while the loading screen is still up.
            if (operation.Progress >= 0.9f)
            {
                operation.AllowSceneActivation = true;
            }

            if (operation.IsDone && now >= minimumFinishTime)
            {
                break;
            }

            yield return null;
        }

        while (!isReadyToHide)
        {
            yield return null;
        }

        // The extra frame after this lets listeners show "Done" before the finish callbacks run.
        OnLoading?.Invoke(1.0f, "Done");
        yield return null;

        Finish(onSceneLoaded);
    }

    private static IEnumerator SimpleLoadCoroutine(SimpleCallback? onSceneLoaded)
    {
        yield return RunTasks();
        Finish(onSceneLoaded);
    }

    /// <summary>Steps at most one task per frame; each task is activated once and passed when finished.</summary>
    private static IEnumerator RunTasks()
    {
        int taskIndex = 0;
        // The count is read again on every step, so a task added while the queue is running is
        // still reached.
        while (taskIndex < loadingTasks.Count)
        {
            LoadingTask task = loadingTasks[taskIndex];
            if (!task.IsActive)
            {
                task.Activate();
            }

            // A task that completes inside Activate is passed in the same step, yet still costs
            // one frame: three instant tasks take three frames.
            if (task.IsFinished)
            {
                taskIndex++;
            }

            yield return null;
        }
    }

    private static void Finish(SimpleCallback? onSceneLoaded)
    {
        // The caller's callback runs before the event, so its work is done before listeners such
        // as the loading screen react.
        onSceneLoaded?.Invoke();
        OnLoadingFinished?.Invoke();
    }
}
