namespace Tapbound.Tests.Game.Autoplay;

using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Game;
using Tapbound.Game.Autoplay;
using Tapbound.Level;
using Tapbound.Tests.Support;

/// <summary>The automated player on the shipped scenes, headless, through the same input a person has.</summary>
public class AutoPlayerTests
{
    private const float Delta = 1f / 60f;

    // At any frame rate: a high one runs frames without a physics step, which once let the start's columns vanish.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void ItStartsARunFromTheMenu_PlaysIt_AndReplaysAfterTheGameOver(float delta)
    {
        using var game = new StartupFixture(delta);
        var player = new AutoPlayer();
        game.StartGame();

        Assert.True(Play(game, player, () => GameController.IsGameActive, 20f), "no run was started");
        GameController first = GameController.instance!;
        Assert.False(Play(game, player, () => !GameController.IsGameActive, 12f), "the run ended early");
        Assert.True(player.Taps > 0);
        Assert.True(first.CurrentScore > 0);
        Assert.True(PlayerController.GetPathedDistance() > 40f);

        // The run ends as a fall would end it; the player goes on from the game-over page.
        first.GameOver();

        Assert.True(Play(game, player, () => GameController.instance is { } g && g != first && GameController.IsGameActive, 20f), "no replay");
    }

    [Fact]
    public void APersonsPress_HandsTheGameOver_AndItPressesNothingMore()
    {
        using var game = new StartupFixture(Delta);
        var player = new AutoPlayer();
        game.StartGame();
        game.Run(0.5f);

        player.HandOver();

        Assert.False(player.IsPlaying);
        Assert.False(Play(game, player, () => GameController.IsGameActive, 10f));
    }

    [Fact]
    public void ASeededRun_PlaysTheSameTwice_AndAnotherSeedPlaysOtherwise()
    {
        (long first, int firstFrames) = PlayedPath(7);
        (long again, int againFrames) = PlayedPath(7);
        (long other, _) = PlayedPath(8);

        Assert.Equal(first, again);
        Assert.Equal(firstFrames, againFrames);
        Assert.NotEqual(first, other);
    }

    // Looks and sounds are drawn when play makes them happen, at moments that shift with the frame rate; the
    // course must not move with them.
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void ASeedsCourse_IsTheSameAtAnyFrameRate(int seed)
    {
        Dictionary<int, string> slow = PlayedCourse(seed, 1f / 30f);
        Dictionary<int, string> fast = PlayedCourse(seed, 1f / 240f);

        int end = Math.Min(slow.Keys.Max(), fast.Keys.Max());
        int start = Math.Max(slow.Keys.Min(), fast.Keys.Min());
        Assert.True(end - start > 60, $"columns compared: {start}..{end}");
        for (int x = start; x <= end; x++)
        {
            Assert.True(slow[x] == fast[x], $"column {x}: {slow[x]} against {fast[x]}");
        }
    }

    private static bool Play(StartupFixture game, AutoPlayer player, Func<bool> until, float maxSeconds)
    {
        float delta = game.Host.FrameDelta;
        int frames = (int)(maxSeconds / delta);
        for (int i = 0; i < frames; i++)
        {
            if (until())
            {
                return true;
            }

            player.Feed(delta);
            game.Step();
        }

        return until();
    }

    // The columns the spawner laid in a run until it ends or 20 s have passed, read from its queue every frame.
    private static Dictionary<int, string> PlayedCourse(int seed, float delta)
    {
        using var game = new StartupFixture(delta);
        GlobalRandom.Seed(seed);
        var player = new AutoPlayer();
        game.StartGame();
        Assert.True(Play(game, player, () => GameController.IsGameActive, 20f));
        var course = new Dictionary<int, string>();
        for (int frame = 0; GameController.IsGameActive && frame < 20f / delta; frame++)
        {
            player.Feed(delta);
            game.Step();
            SpawnController spawner = SpawnController.instance!;
            for (int i = 0; i < spawner.spawnQueue.Count; i++)
            {
                course[spawner.nextLinePositionX + i] = Describe(spawner.spawnQueue[i]);
            }
        }

        // Only columns laid down: a combo marker is put on a column still in the queue, later.
        int laid = SpawnController.instance!.nextLinePositionX;
        return course.Where(column => column.Key < laid).ToDictionary();
    }

    private static string Describe(QueueElement element) => element.specialSpawnItem switch
    {
        PowerUpSpawnSettings power => $"{element.platformID} {element.platformHeight} {element.isComboPlatform} {power.powerUpType} {power.additionalPosition}",
        ObjectSpawnSettings item => $"{element.platformID} {element.platformHeight} {element.isComboPlatform} {item.objectType} {item.additionalPosition}",
        _ => $"{element.platformID} {element.platformHeight} {element.isComboPlatform}",
    };

    // A hash of the ball's position in every frame of a run, until it ends or 15 s have passed.
    private static (long Hash, int Frames) PlayedPath(int seed)
    {
        using var game = new StartupFixture(Delta);
        GlobalRandom.Seed(seed);
        var player = new AutoPlayer();
        game.StartGame();
        Assert.True(Play(game, player, () => GameController.IsGameActive, 20f));
        var hash = new HashCode();
        int frames = 0;
        while (GameController.IsGameActive && frames < 15 * 60)
        {
            player.Feed(Delta);
            game.Step();
            Transform ball = PlayerController.Transform!;
            hash.Add(ball.Position.X);
            hash.Add(ball.Position.Y);
            frames++;
        }

        return (hash.ToHashCode(), frames);
    }
}
