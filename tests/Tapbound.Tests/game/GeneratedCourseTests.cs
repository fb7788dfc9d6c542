/*
 * Runs a shielded ball along a course generated from the real level data, to show that levels,
 * pools, platforms and player work together over a long distance. The scene is assembled by hand
 * in order: tweens and seed, pools, levels and spawner, then the player. In each frame Follow
 * moves the spawn and cut-off points with the ball, the shield is renewed and one step is run. The
 * outcome is judged by landings, distance and the speed coefficients seen on the way.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Content.Data;
using Tapbound.Content.Game;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Tests.Framework.Tween;

/// <summary>The ball on the course the designers' levels generate, with every pool of the game scene.</summary>
public class GeneratedCourseTests
{
    /// <summary>
    /// Distances from the ball, along x, at which the course is created in front and cleared away
    /// behind.
    /// </summary>
    private const float SpawnAhead = 16f;
    private const float DisableBehind = 14f;

    /// <summary>
    /// Each seed fixes a different random course, so a failure can be repeated with the same
    /// number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void AShieldedBall_TravelsTheGeneratedCourse_TakingEachLevelsSpeedAtItsBorder(int seed)
    {
        var tweens = new TweenHost(BallFixture.FrameDelta);
        GlobalRandom.Seed(seed);
        var pools = new SceneObject("Pools");
        // The object stays inactive until its table is filled, so that the manager wakes with the
        // pools already listed. The spawner below is held back for the same reason until its
        // fields are set.
        pools.SetActive(false);
        GamePools.Table.AddTo(pools.AddComponent<PoolManager>());
        pools.SetActive(true);
        SpawnSettingsHandler levels = LevelData.LoadLevels(LevelData.LoadColors());
        Transform origin = new SceneObject("Spawn Origin").Transform;
        Transform cutoff = new SceneObject("Cut-off").Transform;
        var spawner = new SceneObject("Spawn Controller");
        spawner.SetActive(false);
        SpawnController course = spawner.AddComponent(new SpawnController { spawnSetings = levels, rightSpawnOriginTransform = origin, disablerTransform = cutoff });
        spawner.SetActive(true);
        Template.Instantiate(ReferenceControllerTemplate.Template);
        Template.Instantiate(PlayerTemplate.Template);
        PlayerController player = PlayerController.instance!;
        var flow = new RecordingGameFlow();
        player.gameController = flow;
        player.InitiazeSkin(Template.Instantiate(DefaultSkinTemplate.Template).GetComponent<SkinBehaviour>()!, false);
        Transform ball = player.SceneObject.Transform;
        ball.Position = new Vector3(0f, 1f, 0f);
        // The spawn and cut-off points must be around the ball before the launch, which already
        // builds course from them.
        Follow(ball, origin, cutoff);
        course.LaunchOnInfiniteMode();
        tweens.Step();

        // Nothing can end this run: a shield that no disabler takes away puts falls back, catches gaps and smashes spikes and mobs.
        flow.IsGameActive = true;
        player.SimulateFirstTap();
        var speeds = new List<float>();
        for (int frame = 0; frame < 3000; frame++)
        {
            Follow(ball, origin, cutoff);
            player.isShieldActive = true;
            tweens.Step();
            // Keeps only changes: 1, 1, 1.2, 1.2 is stored as 1, 1.2. The first frame is stored in
            // any case, so more than one entry means that a border changed the speed.
            if (speeds.Count == 0 || speeds[^1] != player.spawnSpeedCoef)
            {
                speeds.Add(player.spawnSpeedCoef);
            }
        }

        // Speeds are compared exactly with those of the level presets, so a blended or rescaled
        // value would fail.
        float[] levelSpeeds = levels.levels.SelectMany(band => band.levelPresets).Select(level => level.speedCoef).ToArray();
        Assert.Equal(0, flow.GameOvers);
        Assert.True(flow.Scores.Count > 15, $"landings: {flow.Scores.Count}");
        Assert.True(ball.Position.X > 150f, $"the ball got to {ball.Position.X}");
        Assert.True(speeds.Count > 1, "the ball crossed a border into a faster level");
        Assert.All(speeds, s => Assert.Contains(s, levelSpeeds));
    }

    private static void Follow(Transform ball, Transform origin, Transform cutoff)
    {
        float x = ball.Position.X;
        origin.Position = new Vector3(x + SpawnAhead, 0f, 0f);
        cutoff.Position = new Vector3(x - DisableBehind, 0f, 0f);
    }
}
