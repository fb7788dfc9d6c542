namespace Tapbound.Game.Autoplay;

using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Framework.Pool;
using Tapbound.Level;

/// <summary>
/// What the automated player sees of the course: the platforms, spikes, mobs, energy fields, portals, boosters and level borders standing
/// in the scene now, as boxes ordered from left to right, and the lit combo markers. It is read from the
/// course's pools, so it shows exactly what is on screen and nothing of what is still to be generated.
/// </summary>
public sealed class CourseView
{
    public const int Capacity = 512;

    private const int MarkerCapacity = 64;

    // No box is wider than a generated run and its patrol; a search from x starts this far to the left of it.
    private const float CourseReach = 16f;

    private static readonly (string Pool, CourseBoxKind Kind)[] PlatformPools =
    {
        ("NormalPlatform", CourseBoxKind.Ground),
        ("InvisiblePlatform", CourseBoxKind.Ground),
        ("MobPlatform", CourseBoxKind.Ground),
        ("MovingPlatform", CourseBoxKind.Ground),
        ("JumpPlatform", CourseBoxKind.Jump),
        ("SpikedPlatform", CourseBoxKind.Spiked),
    };

    private readonly CourseBox[] boxes = new CourseBox[Capacity];
    private readonly float[] markers = new float[MarkerCapacity];
    private readonly Pool?[] platformPools = new Pool?[PlatformPools.Length];
    private Pool? mobPool;
    private Pool? energyFieldPool;
    private Pool? portalPool;
    private Pool? markerPool;
    private Pool? borderPool;
    private Pool? boosterPool;
    private object? poolsOf;

    public int Count { get; private set; }

    public int MarkerCount { get; private set; }

    /// <summary>The right end of the last platform seen; past it the view shows nothing.</summary>
    public float RightEdge { get; private set; } = float.NegativeInfinity;

    public ref readonly CourseBox this[int index] => ref boxes[index];

    public void Clear()
    {
        Count = 0;
        RightEdge = float.NegativeInfinity;
        MarkerCount = 0;
    }

    /// <summary>Adds a box in its place from the left.</summary>
    public void Add(in CourseBox box)
    {
        if (Count == Capacity)
        {
            return;
        }

        if (box.Kind <= CourseBoxKind.Spiked && box.MaxX > RightEdge)
        {
            RightEdge = box.MaxX;
        }

        int i = Count++;
        while (i > 0 && boxes[i - 1].MinX > box.MinX)
        {
            boxes[i] = boxes[i - 1];
            i--;
        }

        boxes[i] = box;
    }

    /// <summary>A lit combo marker at this x.</summary>
    public void AddMarker(float x)
    {
        if (MarkerCount < MarkerCapacity)
        {
            markers[MarkerCount++] = x;
        }
    }

    /// <summary>Whether a lit combo marker stands within <paramref name="reach"/> of x.</summary>
    public bool HasMarkerNear(float x, float reach)
    {
        for (int i = 0; i < MarkerCount; i++)
        {
            if (MathF.Abs(markers[i] - x) <= reach)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The index of the first box whose right edge lies at or beyond x.</summary>
    public int FirstReaching(float x)
    {
        int lo = 0;
        int hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (boxes[mid].MinX + CourseReach < x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>Reads the course from the scene's pools, between <paramref name="fromX"/> and the end of what stands.</summary>
    public void Scan(float fromX)
    {
        Clear();
        FindPools();
        for (int p = 0; p < platformPools.Length; p++)
        {
            AddPlatforms(platformPools[p], PlatformPools[p].Kind, fromX);
        }

        AddMobs(fromX);
        AddTriggers(energyFieldPool, CourseBoxKind.EnergyField, fromX);
        AddTriggers(portalPool, CourseBoxKind.Portal, fromX);
        AddTriggers(borderPool, CourseBoxKind.LevelBorder, fromX);
        AddTriggers(boosterPool, CourseBoxKind.Booster, fromX);
        AddMarkers(fromX);
    }

    private static bool IsShown(SceneObject obj) => obj.ActiveInHierarchy;

    private void FindPools()
    {
        // Pools belong to the game scene; a reload makes new ones.
        object? scene = GameController.instance;
        if (ReferenceEquals(scene, poolsOf))
        {
            return;
        }

        poolsOf = scene;
        for (int p = 0; p < platformPools.Length; p++)
        {
            platformPools[p] = PoolManager.GetPoolByName(PlatformPools[p].Pool);
        }

        mobPool = PoolManager.GetPoolByName("PlatformMob");
        energyFieldPool = PoolManager.GetPoolByName("EnergyFieldPowerUp");
        portalPool = PoolManager.GetPoolByName("PortalIn");
        markerPool = PoolManager.GetPoolByName("ComboTrigger");
        borderPool = PoolManager.GetPoolByName("LevelBorder");
        boosterPool = PoolManager.GetPoolByName("BoosterPowerUp");
    }

    private void AddPlatforms(Pool? pool, CourseBoxKind kind, float fromX)
    {
        if (pool is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = pool.PooledObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!IsShown(obj) || obj.GetComponent<BoxCollider2D>() is not { Enabled: true } box)
            {
                continue;
            }

            Bounds2D b = box.Bounds;
            if (b.Max.X < fromX)
            {
                continue;
            }

            // Spikes an ultra wave broke are plain ground until the column is used again.
            CourseBoxKind k = kind == CourseBoxKind.Spiked && obj.GetComponent<Platform>()?.spikesObject is { ActiveSelf: false }
                ? CourseBoxKind.Ground
                : kind;
            var course = CourseBox.Still(k, b.Min.X, b.Max.X, b.Min.Y, b.Max.Y);
            if (obj.GetComponent<MovingPlatformBehaviour>() is { active: true } moving)
            {
                float x = obj.Transform.Position.X;
                course.Speed = moving.movingSpeed;
                course.Direction = moving.speedSign;
                course.PatrolLeft = moving.minPositionX - x;
                course.PatrolRight = moving.maxPositionX - x;
            }

            Add(course);
        }
    }

    private void AddMobs(float fromX)
    {
        if (mobPool is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = mobPool.PooledObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!TryShownBox(obj, fromX, out Bounds2D b))
            {
                continue;
            }

            var mob = CourseBox.Still(CourseBoxKind.Mob, b.Min.X, b.Max.X, b.Min.Y, b.Max.Y);
            if (obj.GetComponent<MobBehaviour>() is { active: true } patrol)
            {
                float x = obj.Transform.Position.X;
                mob.Speed = patrol.movingSpeed;
                mob.Direction = patrol.speedSign;
                mob.PatrolLeft = patrol.minPositionX - x;
                mob.PatrolRight = patrol.maxPositionX - x;
            }

            Add(mob);
        }
    }

    /// <summary>The bounds of a shown object's box that reaches <paramref name="fromX"/> or beyond.</summary>
    private static bool TryShownBox(SceneObject obj, float fromX, out Bounds2D bounds)
    {
        bounds = default;
        if (!IsShown(obj) || obj.GetComponent<BoxCollider2D>() is not { } box)
        {
            return false;
        }

        bounds = box.Bounds;
        return bounds.Max.X >= fromX;
    }

    private void AddTriggers(Pool? pool, CourseBoxKind kind, float fromX)
    {
        if (pool is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = pool.PooledObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!TryShownBox(obj, fromX, out Bounds2D b))
            {
                continue;
            }

            var box = CourseBox.Still(kind, b.Min.X, b.Max.X, b.Min.Y, b.Max.Y);
            if (kind == CourseBoxKind.LevelBorder)
            {
                box.LevelSpeed = obj.GetComponent<LevelBorderBehaviour>()?.SpeedCoef ?? 0f;
            }
            else if (kind == CourseBoxKind.Portal)
            {
                // A portal whose exit is not yet in the scene leads nowhere the player can see: it counts as the entry.
                Portal? exit = obj.GetComponent<Portal>()?.otherSidePortal;
                box.ExitX = exit is not null && exit.SceneObject.ActiveInHierarchy ? exit.Transform.Position.X : b.Center.X;
            }

            Add(box);
        }
    }

    private void AddMarkers(float fromX)
    {
        if (markerPool is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = markerPool.PooledObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (IsShown(obj) && obj.GetComponent<ComboTrigger>()?.platformHighlight is { ActiveSelf: true } && obj.Transform.Position.X >= fromX)
            {
                AddMarker(obj.Transform.Position.X);
            }
        }
    }
}
