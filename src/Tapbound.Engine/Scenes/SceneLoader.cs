namespace Tapbound.Engine.Scenes;

using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Time;

/// <summary>Scenes by name and build index; loads in single mode, now or in the background.</summary>
public static class SceneLoader
{
    private static readonly List<SceneDefinition> Build = new();
    private static SceneDefinition? pendingScene;
    private static readonly Queue<SceneLoadOperation> PendingOperations = new();

    public static SceneDefinition? ActiveScene { get; private set; }

    public static int SceneCount => Build.Count;

    /// <summary>Raised after a scene has been built and become the active one.</summary>
    public static event Action<SceneDefinition>? SceneLoaded;

    /// <summary>Sets the scenes of the build, in build-index order.</summary>
    public static void SetBuild(params SceneDefinition[] scenes)
    {
        Build.Clear();
        for (int i = 0; i < scenes.Length; i++)
        {
            scenes[i].BuildIndex = i;
            Build.Add(scenes[i]);
        }
    }

    public static SceneDefinition? GetScene(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Build.Count ? Build[buildIndex] : null;

    public static SceneDefinition? GetScene(string name) => Build.Find(s => s.Name == name);

    /// <summary>
    /// Loads a scene; the old one goes and the new one is built at the end of this frame. A scene that is
    /// not in the build is logged as an error and the current one goes on.
    /// </summary>
    public static void LoadScene(string name) => QueueLoad(GetScene(name), name);

    public static void LoadScene(int buildIndex) => QueueLoad(GetScene(buildIndex), buildIndex.ToString());

    /// <summary>Starts a background load; a scene that is not in the build throws, as no operation could ever complete.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => StartAsync(Require(GetScene(name), name));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        StartAsync(Require(GetScene(buildIndex), buildIndex.ToString()));

    /// <summary>
    /// Starts making the assets of every scene of the build that makes them in the background. A host calls
    /// it once its first frame is on the screen, so that work does not hold that frame back.
    /// </summary>
    public static void PrepareAssets()
    {
        foreach (SceneDefinition scene in Build)
        {
            scene.PrepareAssets();
        }
    }

    /// <summary>Builds a scene at once (start-up: the first scene of the build).</summary>
    public static void LoadNow(SceneDefinition scene) => Switch(scene);

    internal static void Reset()
    {
        Build.Clear();
        ActiveScene = null;
        pendingScene = null;
        PendingOperations.Clear();
        SceneLoaded = null;
    }

    /// <summary>
    /// Runs at the end of every frame: advances the oldest background load once its scene's assets are made,
    /// and switches when it is due. Later loads wait their turn, so each one completes.
    /// </summary>
    internal static void EndOfFrame()
    {
        if (PendingOperations.TryPeek(out SceneLoadOperation? op) && GameTime.FrameCount > op.StartFrame && op.Scene.AssetsReady)
        {
            op.Progress = SceneLoadOperation.HeldProgress;
            if (op.AllowSceneActivation)
            {
                PendingOperations.Dequeue();
                Switch(op.Scene);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
                return;
            }
        }

        if (pendingScene is { } scene)
        {
            pendingScene = null;
            Switch(scene);
        }
    }

    private static void QueueLoad(SceneDefinition? scene, string key)
    {
        if (scene is null)
        {
            Log.Error($"[SceneLoader]: Scene '{key}' is not in the build!");
            return;
        }

        pendingScene = scene;
    }

    private static SceneLoadOperation StartAsync(SceneDefinition scene)
    {
        var op = new SceneLoadOperation(scene, GameTime.FrameCount);
        PendingOperations.Enqueue(op);
        return op;
    }

    private static SceneDefinition Require(SceneDefinition? scene, string key) =>
        scene ?? throw new ArgumentException($"Scene '{key}' is not in the build.");

    private static void Switch(SceneDefinition scene)
    {
        IReadOnlyList<SceneObject> all = Runtime.AllObjects;
        var doomed = new List<SceneObject>();
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject obj = all[i];
            if (obj.Transform.Parent is null && !obj.SurvivesSceneChange)
            {
                doomed.Add(obj);
            }
        }

        foreach (SceneObject obj in doomed)
        {
            Runtime.DestroyNow(obj);
        }

        StaticState.ResetScene();

        ActiveScene = scene;
        GameTime.LevelLoadTime = GameTime.ScaledSeconds;
        using (Runtime.Hold())
        {
            scene.Build();
        }

        SceneLoaded?.Invoke(scene);
    }
}
