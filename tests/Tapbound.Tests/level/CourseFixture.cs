namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Tests.Framework.Tween;

/// <summary>
/// A headless course: the tween engine, a pool for every course name (bar the ones left out), the
/// background controller, a probe tagged "Player" standing in for the ball, and a spawn controller whose
/// spawn origin the test moves. Columns are laid from a queue the test writes.
/// </summary>
internal sealed class CourseFixture
{
    public const float FrameDelta = 0.02f;

    public CourseFixture(params string[] missingPools)
    {
        Tweens = new TweenHost(FrameDelta);

        var registry = new SceneObject("PoolManager");
        registry.SetActive(false);
        PoolManager manager = registry.AddComponent<PoolManager>();
        foreach (string name in CourseTemplates.PoolNames.Except(missingPools))
        {
            manager.poolsList.Add(new Pool(new PoolSettings(CourseTemplates.For(name), 4, true)));
        }

        registry.SetActive(true);
        new SceneObject("Background").AddComponent<BGPlatformsController>();

        Ball = new SceneObject("Ball") { Tag = "Player" };
        Ball.Transform.Position = FarAway;
        BallBody = Ball.AddComponent<Rigidbody2D>();
        BallBody.IsKinematic = true;
        Ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        Player = Ball.AddComponent<PlayerController>();

        Origin = new SceneObject("SpawnOrigin").Transform;
        Cutoff = new SceneObject("Cutoff").Transform;
        Cutoff.Position = new Vector3(-1000f, 0f, 0f);
        var spawner = new SceneObject("SpawnController");
        spawner.SetActive(false);
        Spawner = spawner.AddComponent<SpawnController>();
        Spawner.rightSpawnOriginTransform = Origin;
        Spawner.disablerTransform = Cutoff;
        spawner.SetActive(true);
        Host.Step();
    }

    public static Vector3 FarAway { get; } = new(-500f, 500f, 0f);

    public TweenHost Tweens { get; }

    public HeadlessHost Host => Tweens.Host;

    public SceneObject Ball { get; }

    /// <summary>Kinematic, so the test places the ball; a test that lands it switches it to dynamic.</summary>
    public Rigidbody2D BallBody { get; }

    public PlayerController Player { get; }

    public Transform Origin { get; }

    public Transform Cutoff { get; }

    public SpawnController Spawner { get; }

    public static QueueElement Air => QueueElement.Air;

    public static QueueElement Column(PlatformType type, float height = 0f, SpecialSpawnItem? item = null, bool combo = false) =>
        new(type, height, item, combo);

    public static SpawnSettingsHandler Settings(int spawnStartPointX = -8, float speedCoef = 1f) => new()
    {
        spawnStartPointX = spawnStartPointX,
        maxPlatformsHeightOffset = 0.5f,
        levels =
        {
            new LevelsHolder
            {
                maxLevel = 1000,
                levelPresets =
                {
                    new LevelPreset
                    {
                        platformsAmount = 1000,
                        speedCoef = speedCoef,
                        platformsSpawnSettings = new PlatformsSettingsContainer
                        {
                            minDistanceRatio = 0.3f,
                            maxDistanceRatio = 0.3f,
                            platfromsSpawnSettings =
                            {
                                new PlatformSpawnSettings { basicPlatformType = PlatformType.Normal, platformSpawnPercentage = 100, minPlatformsAmount = 3, maxPlatformsAmount = 3 },
                            },
                        },
                    },
                },
            },
        },
    };

    public static Pool PoolOf(string name) => PoolManager.GetPoolByName(name)!;

    /// <summary>The copies of a pool in use now, left to right.</summary>
    public static List<SceneObject> InUse(string name) =>
        PoolOf(name).PooledObjects.Where(o => o.ActiveSelf).OrderBy(o => o.Transform.Position.X).ThenBy(o => o.Transform.Position.Z).ToList();

    /// <summary>Starts generation with nothing in view, so the test decides every column.</summary>
    public void Launch(SpawnSettingsHandler? settings = null)
    {
        settings ??= Settings();
        Origin.Position = new Vector3(settings.spawnStartPointX - 1, 0f, 0f);
        Spawner.LaunchSpawnController(settings);
    }

    /// <summary>Spawns exactly these columns (a gap follows them in the queue), with no combo chosen meanwhile.</summary>
    public void Lay(params QueueElement[] columns)
    {
        Spawner.spawnQueue.Clear();
        Spawner.spawnQueue.AddRange(columns);
        Spawner.spawnQueue.Add(QueueElement.Air);
        Spawner.distToNextComboPlatform = int.MaxValue / 2;
        SpawnUpTo(Spawner.nextLinePositionX + columns.Length - 1);
    }

    /// <summary>Moves the spawn origin so that every column up to x is generated, and runs a frame.</summary>
    public void SpawnUpTo(int x)
    {
        Origin.Position = new Vector3(x, 0f, 0f);
        Host.Step();
    }

    /// <summary>Puts the ball at the point and runs a frame, so the triggers there see it.</summary>
    public void MoveBall(float x, float y)
    {
        Ball.Transform.Position = new Vector3(x, y, 0f);
        Host.Step();
    }

    /// <summary>Lets the ball fall from the point until it has landed.</summary>
    public void DropBall(float x, float y)
    {
        Ball.Transform.Position = new Vector3(x, y, 0f);
        BallBody.IsKinematic = false;
        Host.RunSeconds(1.5f);
    }

    /// <summary>The platform standing in column x now (gap catchers and background rows aside).</summary>
    public static Platform? PlatformAt(int x) =>
        CourseTemplates.PoolNames.Take(7).Where(n => n != "ShieldPlatform")
            .SelectMany(n => PoolOf(n).PooledObjects)
            .Where(o => o.ActiveSelf && MathF.Abs(o.Transform.Position.X - x) < 1e-3f)
            .Select(o => o.GetComponent<Platform>())
            .SingleOrDefault();
}
