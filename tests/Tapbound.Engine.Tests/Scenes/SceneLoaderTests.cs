/*
 * Exercises scene switching through SceneLoader, with a HeadlessHost advancing frames on demand.
 * The constructor defines two scenes whose build callbacks attach LifecycleProbes, and these write
 * entries such as "column.Update" into one shared journal, so a test can compare the exact order
 * of events. Tests that check a single frame clear the journal just before it. The probe of the
 * Game scene is also added to a list on each build, so that list's length tells how often the
 * scene was built.
 */
namespace Tapbound.Engine.Tests.Scenes;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.Tests.Core;
using Tapbound.Engine.Time;

public class SceneLoaderTests
{
    private readonly List<string> journal = new();
    private readonly List<LifecycleProbe> built = new();
    private readonly SceneDefinition init;
    private readonly SceneDefinition game;
    private LifecycleProbe? survivor;

    public SceneLoaderTests()
    {
        // The callback runs when the scene is loaded, not here, so each load of Init makes a new
        // keeper and points survivor at it.
        init = new SceneDefinition("Init", () =>
        {
            var keeper = new SceneObject("keeper");
            survivor = keeper.AddComponent(new LifecycleProbe { Journal = journal, Label = "keeper" });
            SceneObject.DontDestroyOnLoad(keeper);
            new SceneObject("splash").AddComponent(new LifecycleProbe { Journal = journal, Label = "splash" });
        });
        game = new SceneDefinition("Game", () =>
        {
            // The probe sits on a child while the root has none, so its Destroy entry shows that
            // unloading reaches down the hierarchy.
            var root = new SceneObject("level");
            var child = new SceneObject("column");
            child.Transform.SetParent(root.Transform);
            built.Add(child.AddComponent(new LifecycleProbe { Journal = journal, Label = "column" }));
        });
    }

    [Fact]
    public void Build_GivesIndicesAndCountAndStartsWithTheFirstScene()
    {
        var host = new HeadlessHost();
        host.Start(init, game);

        Assert.Equal(2, SceneLoader.SceneCount);
        Assert.Equal(1, game.BuildIndex);
        Assert.Same(game, SceneLoader.GetScene("Game"));
        Assert.Same(init, SceneLoader.GetScene(0));
        // Index 2 equals the scene count, one past the end, and gives null instead of throwing.
        Assert.Null(SceneLoader.GetScene(2));
        Assert.Same(init, SceneLoader.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reload_KeepsTheSurvivorAndRebuildsTheRest(bool byIndex)
    {
        var host = new HeadlessHost();
        host.Start(init, game);
        SceneLoader.LoadScene("Game");
        // The first of the three frames ends with the switch, so the column has already started
        // and updated when the reload is requested.
        host.Step(3);
        LifecycleProbe first = built.Single();
        journal.Clear();

        // Scheduling the call puts the request inside the coming frame, while behaviours are
        // running, which is what makes the order below worth checking.
        host.At(host.Frame + 1, () =>
        {
            if (byIndex)
            {
                SceneLoader.LoadScene(1);
            }
            else
            {
                SceneLoader.LoadScene("Game");
            }
        });
        host.Step();

        // The old scene ran its frame to the end before it went.
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, built.Count);
        LifecycleProbe second = built[1];
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(new[] { "keeper.Update", "column.Update", "column.Disable", "column.Destroy", "column.Create", "column.Enable" }, journal);

        host.Step();
        // Skip(6) drops the entries compared above. Start was held back to the first frame after
        // the switch, where it comes before any Update, even that of the older keeper.
        Assert.Equal(new[] { "column.Start", "keeper.Update", "column.Update" }, journal.Skip(6));
        Assert.False(survivor!.IsDestroyed);
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercentUntilAllowedThenSwitchesAtTheEndOfAFrame()
    {
        var host = new HeadlessHost();
        host.Start(init, game);
        host.Step();
        SceneLoadOperation op = SceneLoader.LoadSceneAsync("Game");
        // Must be cleared before the next frame; a load that is free to activate can finish within
        // a single step, as the end of this test shows.
        op.AllowSceneActivation = false;
        int completions = 0;
        op.Completed += _ => completions++;

        host.Step(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Same(init, SceneLoader.ActiveScene);
        Assert.Empty(built);

        op.AllowSceneActivation = true;
        journal.Clear();
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Same(game, SceneLoader.ActiveScene);
        Assert.Equal(1, completions);

        // Every behaviour of the old scene had its whole frame; the new one has not updated yet.
        Assert.Equal(
            new[] { "keeper.Update", "splash.Update", "splash.Disable", "splash.Destroy", "column.Create", "column.Enable" },
            journal);

        int late = 0;
        // A handler added after completion is called at once, during the subscription. The extra
        // frames then show that the earlier handler is not called again.
        op.Completed += _ => late++;
        Assert.Equal(1, late);
        host.Step(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SecondBackgroundLoad_WaitsForTheFirstAndBothComplete()
    {
        var host = new HeadlessHost();
        host.Start(init, game);
        SceneLoadOperation first = SceneLoader.LoadSceneAsync("Game");
        SceneLoadOperation second = SceneLoader.LoadSceneAsync("Init");
        // Only the first load is held back. The second keeps its own permission and still stays at
        // 0, because it does not begin until the first has switched; after that each takes one
        // frame.
        first.AllowSceneActivation = false;
        host.Step(3);
        Assert.Equal(0.9f, first.Progress);
        Assert.Equal(0f, second.Progress);

        first.AllowSceneActivation = true;
        host.Step();
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Same(game, SceneLoader.ActiveScene);

        host.Step();
        Assert.True(second.IsDone);
        Assert.Same(init, SceneLoader.ActiveScene);
    }

    [Fact]
    public void TimeSinceLevelLoad_CountsFromTheSwitch()
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        host.Start(init, game);
        // Twenty frames of 0.05 s make 1 s. The frame that switches brings the total to 1.05 s and
        // resets the level time to 0; ten more give 0.5 s for the level and 1.55 s overall.
        host.Step(20);
        Assert.Equal(1f, GameTime.TimeSinceLevelLoad, 1e-4f);

        SceneLoader.LoadScene("Game");
        host.Step();
        Assert.Equal(0f, GameTime.TimeSinceLevelLoad, 1e-4f);
        host.Step(10);
        Assert.Equal(0.5f, GameTime.TimeSinceLevelLoad, 1e-4f);
        Assert.Equal(1.55f, GameTime.Time, 1e-4f);
    }

    /// <summary>
    /// A null name selects the overload that takes an index, so -1 in the first row is ignored. The
    /// other rows try an index past the end and one below zero.
    /// </summary>
    [Theory]
    [InlineData("Missing", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -1)]
    public void UnknownScene_IsLoggedAndTheCurrentSceneGoesOn(string? name, int buildIndex)
    {
        var host = new HeadlessHost();
        host.Start(init, game);
        host.Step();
        journal.Clear();
        using LogCapture logs = Log.Capture();

        if (name is null)
        {
            SceneLoader.LoadScene(buildIndex);
        }
        else
        {
            SceneLoader.LoadScene(name);
        }

        host.Step();

        string key = name ?? buildIndex.ToString();
        Assert.Equal(new[] { $"[SceneLoader]: Scene '{key}' is not in the build!" }, logs.Messages(LogLevel.Error));
        Assert.Same(init, SceneLoader.ActiveScene);
        Assert.Equal(new[] { "keeper.Update", "splash.Update" }, journal);
    }

    [Fact]
    public void UnknownScene_InTheBackground_IsRefusedAtOnce()
    {
        var host = new HeadlessHost();
        host.Start(init, game);
        // Unlike LoadScene, which logs an error and carries on, the background variant throws from
        // the call itself, so the caller gets no operation that could never finish.
        Assert.Throws<ArgumentException>(() => SceneLoader.LoadSceneAsync("Missing"));
        Assert.Throws<ArgumentException>(() => SceneLoader.LoadSceneAsync(7));
        host.Step();
        Assert.Same(init, SceneLoader.ActiveScene);
    }

    [Fact]
    public void ABackgroundLoad_WaitsForTheScenesAssets_WhichArePreparedOnRequest()
    {
        int asked = 0;
        var assets = new TaskCompletionSource();
        var host = new HeadlessHost();

        // As a window host starts: the first scene at once, the assets not waited for.
        SceneLoader.SetBuild(init, game.WithAssets(() =>
        {
            asked++;
            return assets.Task;
        }));
        // host.Start is not used because it waits for the assets, and this task only completes at
        // SetResult further down.
        SceneLoader.LoadNow(init);
        Assert.Equal(0, asked);

        SceneLoader.PrepareAssets();
        Assert.Equal(1, asked);

        SceneLoadOperation op = SceneLoader.LoadSceneAsync("Game");
        host.Step(10);
        // Progress stays at 0, not 0.9: waiting for assets comes before the loading stage that
        // AllowSceneActivation holds. Once the task completes, one frame is enough to finish.
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Same(init, SceneLoader.ActiveScene);

        assets.SetResult();
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
        Assert.NotEmpty(built);
    }

    [Fact]
    public void TheHeadlessHost_WaitsForAssetsBeforeTheFirstScene_SoEveryRunTakesTheSameFrames()
    {
        var host = new HeadlessHost();
        // The sleep makes the task likely to be still running when Start is called, so finding it
        // completed afterwards shows that Start waited.
        var slow = Task.Run(() => Thread.Sleep(50));
        host.Start(init, game.WithAssets(() => slow));

        Assert.True(slow.IsCompleted);
        SceneLoadOperation op = SceneLoader.LoadSceneAsync("Game");
        host.Step(2);
        Assert.True(op.IsDone);
    }
}
