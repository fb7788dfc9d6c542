/*
 * Checks the loading sequence of GameLoading by running the start-up frame by frame in a
 * StartupFixture. Tasks run first, one at a time; then the game scene is loaded, and the loading
 * finishes once the game has called MarkAsReadyToHide and a minimum time has passed. GameLoading
 * is static, so tests add tasks before starting the fixture, and subscribe to its events after
 * starting it. Timing is read from GameTime, either in real seconds or as frame counts.
 */
namespace Tapbound.Tests.Framework.Init;

using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.Time;
using Tapbound.Framework.Init;
using Tapbound.Tests.Support;

public class GameLoadingTests
{
    /// <summary>
    /// The end is the later of two seconds and the ready mark: ready at 0.5 s still ends at 2 s,
    /// and ready at 3 s ends at 3 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.0f)]
    [InlineData(3.0f, 3.0f)]
    public void WithoutTasks_TheScreenLastsTwoRealSecondsAndUntilTheGameIsReady(float readyAfter, float expectedEnd)
    {
        using var game = new StartupFixture();
        float? gameSceneAt = null;
        float? finishedAt = null;
        game.OnGameSceneBuilt = () => gameSceneAt = GameTime.RealtimeSinceStartup;
        game.Start();
        GameLoading.OnLoadingFinished += () => finishedAt = GameTime.RealtimeSinceStartup;
        // Seconds are turned into a frame number at 60 frames a second, so 0.5 becomes frame 30
        // and 3.0 becomes frame 180.
        game.Host.At((int)(readyAfter * 60), GameLoading.MarkAsReadyToHide);

        game.Run(5f);

        Assert.NotNull(GameLoading.LoadingOperation);
        // The scene is built almost at once; what lasts is the loading screen, not the load.
        Assert.InRange(gameSceneAt!.Value, 0f, 0.1f);
        Assert.NotNull(finishedAt);
        Assert.InRange(finishedAt!.Value, expectedEnd, expectedEnd + 0.1f);
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void ReadyMarkBeforeTheLoadStarts_IsForgotten()
    {
        using var game = new StartupFixture();
        bool finished = false;
        GameLoading.MarkAsReadyToHide();
        game.Start();
        GameLoading.OnLoadingFinished += () => finished = true;

        game.Run(4f);

        // Four seconds are well past the two-second minimum, so only the forgotten mark can be
        // holding the finish back.
        Assert.False(finished);
        Assert.Equal("Game", SceneLoader.ActiveScene!.Name);
        // A fresh mark ends the wait within a tenth of a second, as the minimum time is already
        // over.
        GameLoading.MarkAsReadyToHide();
        game.Run(0.1f);
        Assert.True(finished);
    }

    [Fact]
    public void LoadingState_IsAlwaysOneDuringTheLoad_ThenDone()
    {
        using var game = new StartupFixture();
        var messages = new List<(float State, string Message)>();
        game.OnGameSceneBuilt = GameLoading.MarkAsReadyToHide;
        game.Start();
        GameLoading.OnLoading += (state, message) => messages.Add((state, message));

        game.Run(3f);

        Assert.NotEmpty(messages);
        Assert.All(messages, m => Assert.Equal(1f, m.State));
        Assert.Equal("Done", messages[^1].Message);
        // The final "Done" is left out here, since it has been checked above.
        Assert.All(messages.Take(messages.Count - 1), m => Assert.Equal("Loading..", m.Message));
    }

    [Fact]
    public void Tasks_RunOneAfterAnother_AndATaskFinishedInActivateIsPassedInTheSameFrame()
    {
        using var game = new StartupFixture();
        var journal = new List<string>();
        var instant = new ProbeTask("instant", journal, finishOnActivate: true);
        var slow = new ProbeTask("slow", journal, finishOnActivate: false);
        var last = new ProbeTask("last", journal, finishOnActivate: true);
        GameLoading.AddTask(instant);
        GameLoading.AddTask(slow);
        GameLoading.AddTask(last);
        game.Start();

        game.Run(0.5f);
        // slow never completes by itself, so last must not have been activated yet.
        Assert.Equal(new[] { "instant", "slow" }, journal.Select(j => j.Split('@')[0]));
        // instant is done within its own frame, and the next task is activated one frame later.
        Assert.Equal(Frame(journal[0]) + 1, Frame(journal[1]));
        // The scene load must not begin while a task is still open.
        Assert.Null(GameLoading.LoadingOperation);

        slow.CompleteTask();
        int completedAt = GameTime.FrameCount;
        game.Run(0.1f);
        // Completed between frames, slow is passed in the next frame and last is activated in the
        // one after: completion at frame 30 gives last@32.
        Assert.Equal("last@" + (completedAt + 2), journal[2]);
        Assert.NotNull(GameLoading.LoadingOperation);
    }

    [Fact]
    public void ABuildWithNothingAfterTheInitScene_LogsTheMissingSceneAndKeepsRunning()
    {
        using var game = new StartupFixture();
        game.StartWithoutGameScene();

        game.Run(3f);

        Assert.Contains("[Loading]: First scene is missing!", game.Logs.Messages(LogLevel.Error));
        Assert.Null(GameLoading.LoadingOperation);
        // The init scene stays active, so the missing scene is an error in the log and not a
        // crash.
        Assert.Equal("Init", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void SimpleLoad_RunsTheTasksAndFinishes_WithoutLoadingAScene()
    {
        using var game = new StartupFixture();
        game.Start();
        // Lets the ordinary start-up get under way first, so the task below belongs to the simple
        // load.
        game.Run(0.1f);
        var journal = new List<string>();
        GameLoading.AddTask(new ProbeTask("task", journal, finishOnActivate: true));
        bool loaded = false;
        bool finished = false;

        GameLoading.SimpleLoad(() => loaded = true);
        // Subscribed after the call, so the test passes only if the finish comes in a later frame
        // and not inside SimpleLoad.
        GameLoading.OnLoadingFinished += () => finished = true;
        game.Run(0.1f);

        Assert.Single(journal);
        Assert.True(loaded);
        Assert.True(finished);
    }

    /// <summary>
    /// Takes the number after the @ of a journal entry, so "slow@12" gives 12.
    /// </summary>
    private static int Frame(string entry) => int.Parse(entry.Split('@')[1]);

    /// <summary>
    /// Writes its name and the current frame into a journal shared by the tasks of a test, which
    /// shows both their order and their timing. Unless finishOnActivate is set, it stays open until
    /// the test calls CompleteTask.
    /// </summary>
    private sealed class ProbeTask : LoadingTask
    {
        private readonly string name;
        private readonly List<string> journal;
        private readonly bool finishOnActivate;

        public ProbeTask(string name, List<string> journal, bool finishOnActivate)
        {
            this.name = name;
            this.journal = journal;
            this.finishOnActivate = finishOnActivate;
        }

        public override void Activate()
        {
            isActive = true;
            journal.Add(name + "@" + GameTime.FrameCount);
            if (finishOnActivate)
            {
                CompleteTask();
            }
        }
    }
}
