/*
 * Turns a queue of columns into placed, pooled objects at increasing x. A launch stores the
 * settings, lays the start strip as far as the view reaches, then starts a coroutine that adds a
 * column whenever the spawn origin comes close. Each pass calls GenerateLine to top up the queue
 * and SpawnLine to lay queue[0]; the rest of the queue serves as look-ahead for collider lengths,
 * group settings and combo platforms. The fields needToGenerateCollider, justSpawnedAir,
 * prevPlatformHeight and currentPlatformStart carry the state of the current run from one column
 * to the next.
 */
namespace Tapbound.Level;

using System.Collections;
using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Sequences;
using Tapbound.Framework;
using Tapbound.Framework.Pool;
using Tapbound.Game;

/// <summary>
/// Builds the course column by column ahead of the view: one queue element becomes one column, with its
/// item, its background rows and, every few columns, a combo platform chosen further ahead in the queue.
/// </summary>
public sealed class SpawnController : SceneSingletonBehaviour<SpawnController>
{
    /// <summary>The queue is refilled once it holds this many columns or fewer.</summary>
    private const int QueueRefillThreshold = 15;

    private const float JumpItemLift = 0.2f;
    private const float MovingBackgroundChance = 0.2f;
    private const float ColliderHeight = 2f;
    private const float ReviveLandingOffset = 3f;

    /// <summary>The columns every run starts on, before the level progression.</summary>
    internal static readonly QueueElement[] StartStrip = BuildStartStrip();


    public SpawnSettingsHandler? spawnSetings;
    public Transform? rightSpawnOriginTransform;
    public Transform? disablerTransform;

    internal SpawnSettingsHandler? currentSpawnSettings;
    internal readonly List<QueueElement> spawnQueue = new();
    /// <summary>
    /// Indexed by the PlatformType value, so the length must cover the enum's 0 to 7.
    /// </summary>
    internal readonly Pool?[] platformsPools = new Pool?[8];
    internal readonly Pool?[] powerUpsPools = new Pool?[3];
    internal SceneObject? lastSpawnedColumn;
    internal Platform? currentPlatformStart;
    internal Portal? lastSpawnedPortalIn;
    /// <summary>
    /// Set where a run breaks and cleared by SizeCollider once a column carries the collider for
    /// the columns after it.
    /// </summary>
    internal bool needToGenerateCollider;
    internal bool isChalangeMode;
    internal bool justSpawnedAir;
    /// <summary>
    /// Stays set from a spiked column to the next gap, so that the columns laid meanwhile get a
    /// link back to the run's start platform.
    /// </summary>
    internal bool spikedPlatfromIsSpawningNow;
    /// <summary>
    /// One height per background row, kept between columns because each new height starts from the
    /// last one.
    /// </summary>
    internal float[] currentLineHeights = Array.Empty<float>();
    internal float prevPlatformHeight;
    internal int nextLinePositionX;
    internal int chalangeFinishSpawnPoint;
    internal int distToNextComboPlatform;

    private readonly Wait waitUntillNextLine;
    private Pool? backgroundPlatformsPool;
    private Pool? platformMobsPool;
    private Pool? warningSignPool;
    private Pool? portalInPool;
    private Pool? portalOutPool;
    private Pool? powerUpDisablerPool;
    private Pool? canyonPassedTriggerPool;
    private Pool? levelBorderPool;
    private bool isActive;
    private Coroutine? generationLoop;

    public SpawnController()
    {
        waitUntillNextLine = Wait.While(IsNextLineAhead);
    }

    public bool Active
    {
        get => isActive;
        // Switching off ends the generation loop; switching on after that starts nothing, as only
        // a launch starts a loop.
        set => isActive = value;
    }

    public void LaunchOnInfiniteMode()
    {
        isChalangeMode = false;
        LaunchSpawnController(spawnSetings);
    }

    public void LaunchOnChalangeMode(SpawnSettingsHandler spawnSettings, int finishPosition)
    {
        // The loop reads the mode and the finish from its first pass, so both are set before the
        // launch.
        isChalangeMode = true;
        chalangeFinishSpawnPoint = finishPosition;
        LaunchSpawnController(spawnSettings);
    }

    public void LaunchSpawnController(SpawnSettingsHandler? spawnSettings)
    {
        if (spawnSettings is null)
        {
            Log.Error("[SpawnController]: Spawn settings are not set.");
            return;
        }

        // This does not stop the launch: without an origin no column counts as in view, so the
        // loop just waits.
        if (rightSpawnOriginTransform is null)
        {
            Log.Error("[SpawnController]: Spawn origin is not set, no column will be generated.");
        }

        currentSpawnSettings = spawnSettings;
        isActive = true;
        spawnSettings.Init();
        StartGeneration(spawnSettings);
    }

    /// <summary>Replaces the queue by the landing strip of a revive; gives the x of its second platform.</summary>
    public float SpawnRevivePlatform()
    {
        // Columns already laid stay, and the strip starts at the next free x; at 40 the method
        // returns 43, the strip's fourth column.
        spawnQueue.Clear();
        spawnQueue.AddRange(SpawnSettingsHandler.ReviveSpawnQueue);
        return nextLinePositionX + ReviveLandingOffset;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int t = 0; t < platformsPools.Length; t++)
        {
            platformsPools[t] = CoursePools.Find((PlatformType)t + "Platform");
        }

        for (int t = 0; t < powerUpsPools.Length; t++)
        {
            powerUpsPools[t] = CoursePools.Find((PowerUpType)t + "PowerUp");
        }

        backgroundPlatformsPool = CoursePools.Find("BackgroundPlatform");
        platformMobsPool = CoursePools.Find("PlatformMob");
        warningSignPool = CoursePools.Find("WarningSign");
        portalInPool = CoursePools.Find("PortalIn");
        portalOutPool = CoursePools.Find("PortalOut");
        powerUpDisablerPool = CoursePools.Find("PowerUpDisabler");
        canyonPassedTriggerPool = CoursePools.Find("CanyonPassedTrigger");
        levelBorderPool = CoursePools.Find("LevelBorder");
    }

    private static QueueElement[] BuildStartStrip()
    {
        var strip = new QueueElement[15];
        for (int i = 0; i < strip.Length; i++)
        {
            // Indices 0 and 1 of each five are gaps and 2 to 4 are platforms: three gaps of two,
            // each before a run of three.
            strip[i] = i % 5 < 2 ? QueueElement.Air : new QueueElement(PlatformType.Normal, 0f);
        }

        return strip;
    }

    /// <summary>
    /// Jump platforms are left out because QueueElement's constructor already makes them combo
    /// platforms; gaps, spikes and mob platforms are not picked either.
    /// </summary>
    private static bool IsAllowedToBeComboForPlatform(in QueueElement element) =>
        element.platformID == (int)PlatformType.Normal ||
        element.platformID == (int)PlatformType.Moving ||
        element.platformID == (int)PlatformType.Invisible;

    private void StartGeneration(SpawnSettingsHandler settings)
    {
        nextLinePositionX = settings.spawnStartPointX;
        currentLineHeights = new float[Math.Max(0, settings.backgroundDepth)];
        needToGenerateCollider = true;
        GenerateStartPlatforms();
        // An earlier loop has to go first: two loops would take columns from the same queue and
        // advance the same position.
        StopCoroutine(generationLoop);
        generationLoop = StartCoroutine(GenerationLoop());
    }

    private void GenerateStartPlatforms()
    {
        spawnQueue.Clear();
        spawnQueue.AddRange(StartStrip);
        // Holds back the first combo choice until the strip's 15 columns are laid, so the strip
        // itself gets none.
        distToNextComboPlatform = StartStrip.Length;
        while (isActive && IsNextLineInView())
        {
            GenerateLine();
            SpawnLine();
        }
    }

    private IEnumerator GenerationLoop()
    {
        while (isActive)
        {
            // From the finish on, every pass lays flat ground again, so it never ends.
            if (isChalangeMode && nextLinePositionX >= chalangeFinishSpawnPoint)
            {
                spawnQueue.Clear();
                spawnQueue.AddRange(SpawnSettingsHandler.ChalangeFinishSpawnQueue);
            }

            yield return waitUntillNextLine;
            GenerateLine();
            SpawnLine();
        }
    }

    /// <summary>
    /// Columns are laid up to one unit past the origin: at 30.5 column 31 is due and column 32
    /// waits.
    /// </summary>
    private bool IsNextLineInView() => rightSpawnOriginTransform is not null && rightSpawnOriginTransform.Position.X + 1f > nextLinePositionX;

    /// <summary>
    /// Testing isActive here ends the wait when generation is switched off, so the loop can reach
    /// its own check.
    /// </summary>
    private bool IsNextLineAhead() => isActive && !IsNextLineInView();

    private void GenerateLine()
    {
        // Topping up before the column is laid matters, since RunLength and the combo choice see
        // only what is queued.
        if (spawnQueue.Count <= QueueRefillThreshold && currentSpawnSettings is not null)
        {
            spawnQueue.AddRange(currentSpawnSettings.GetNextSpawnQueue());
        }
    }

    private void SpawnLine()
    {
        if (spawnQueue.Count == 0)
        {
            return;
        }

        QueueElement element = spawnQueue[0];
        var anchor = new Vector3(nextLinePositionX, element.platformHeight, 0f);
        if (element.platformID == (int)PlatformType.Shield)
        {
            SpawnGapColumn(element, anchor);
        }
        else
        {
            SpawnPlatformColumn(element, anchor);
        }

        // Removed only now, because RunLength counts from queue[0] and NextGroupMemberSettings
        // reads queue[1] while the column is laid. The background rows use the same x, so the
        // position advances after them.
        spawnQueue.RemoveAt(0);
        SpawnBGLine();
        nextLinePositionX++;
        distToNextComboPlatform--;
        if (distToNextComboPlatform <= 0)
        {
            InsertNextComboPlatformAtQueue();
        }
    }

    private void SpawnGapColumn(in QueueElement element, Vector3 anchor)
    {
        CoursePools.Spawn(platformsPools[(int)PlatformType.Shield], anchor);
        // A gap ends the run: the next platform becomes a new start with its own collider,
        // whatever its height.
        needToGenerateCollider = true;
        justSpawnedAir = true;
        spikedPlatfromIsSpawningNow = false;
        if (element.specialSpawnItem is not null)
        {
            SpawnSpecialItem(element, null, anchor);
        }
    }

    private void SpawnPlatformColumn(in QueueElement element, Vector3 anchor)
    {
        // The unsigned cast turns a negative id into a huge number, so one comparison rejects ids
        // on both sides of the range.
        Pool? pool = (uint)element.platformID < (uint)platformsPools.Length ? platformsPools[element.platformID] : null;
        SceneObject? column = CoursePools.Spawn(pool, anchor);
        if (column?.GetComponent<Platform>() is not { } platform)
        {
            // Nothing stands here, so the next column cannot continue a run through it.
            needToGenerateCollider = true;
            justSpawnedAir = true;
            return;
        }

        lastSpawnedColumn = column;
        bool spiked = element.platformID == (int)PlatformType.Spiked;
        // Heights 0, 0, 1 start a new run at the third column. The start is set before
        // AddPlatformPart, so it becomes the first of its own parts.
        if (element.platformHeight != prevPlatformHeight || justSpawnedAir)
        {
            needToGenerateCollider = true;
            currentPlatformStart = platform;
        }

        if (spiked)
        {
            // Spikes need a collider of their own but do not start a new run: at equal height they
            // stay parts of the current start platform.
            needToGenerateCollider = true;
            spikedPlatfromIsSpawningNow = true;
        }

        currentPlatformStart?.AddPlatformPart(column, spikedPlatfromIsSpawningNow);
        if (element.specialSpawnItem is not null)
        {
            SpawnSpecialItem(element, column, anchor);
        }

        if (needToGenerateCollider)
        {
            SizeCollider(column, element.platformHeight, spiked);
        }

        if (element.isComboPlatform)
        {
            platform.InitializeCombo();
        }
    }

    /// <summary>One collider spans the run of equal-height platforms ahead; a spiked column keeps its own.</summary>
    private void SizeCollider(SceneObject column, float height, bool spiked)
    {
        prevPlatformHeight = height;
        justSpawnedAir = false;
        BoxCollider2D? box = column.GetComponent<BoxCollider2D>();
        if (spiked)
        {
            if (box is not null)
            {
                box.Enabled = true;
            }

            return;
        }

        // Not reached for spikes, so the flag stays set and the first other column after them gets
        // a collider for the rest of the run.
        needToGenerateCollider = false;
        if (box is null)
        {
            return;
        }

        int n = RunLength(height);
        box.Size = new Vector2(n, ColliderHeight);
        // For 4 columns the box is 4 wide and shifted by 1.5, reaching from -0.5 to 3.5 around the
        // first column; its top lies at the platform height.
        box.Offset = new Vector2(0.5f * n - 0.5f, -ColliderHeight * 0.5f);
        box.Enabled = true;
    }

    private int RunLength(float height)
    {
        int n = 0;
        // Index 0 is the column being laid. With normal, normal, spiked queued at one height the
        // result is 2.
        while (n < spawnQueue.Count)
        {
            QueueElement next = spawnQueue[n];
            if (next.platformID == (int)PlatformType.Shield || next.platformID == (int)PlatformType.Spiked || next.platformHeight != height)
            {
                break;
            }

            n++;
        }

        return Math.Max(n, 1);
    }

    private void SpawnSpecialItem(in QueueElement element, SceneObject? column, Vector3 anchor)
    {
        SpecialSpawnItem item = element.specialSpawnItem!;
        // Object items are placed whatever the column is; group and mob settings count only in a
        // column of their own type.
        if (item.type == SpecialSpawnItem.Type.Object && item is ObjectSpawnSettings objectItem)
        {
            SpawnObjectItem(element, objectItem);

            // A level border takes the place of the group settings of a group's first member; the next member still has them.
            if (element.platformID == (int)PlatformType.Moving)
            {
                InitMovingColumn(column, NextGroupMemberSettings(), anchor);
            }

            return;
        }

        switch ((PlatformType)element.platformID)
        {
            case PlatformType.Moving:
                InitMovingColumn(column, item as MovingPlatformSpawnSettings, anchor);
                break;
            case PlatformType.Mob when item is MobSpawnSettings mobSettings:
                SpawnMob(mobSettings, anchor);
                break;
        }
    }

    private void SpawnObjectItem(in QueueElement element, ObjectSpawnSettings item)
    {
        Vector3 offset = item.additionalPosition;
        float lift = element.platformID == (int)PlatformType.Jump ? JumpItemLift : 0f;
        // A power-up with offset 0.1 on a jump platform at height 1 lands at 1.3.
        var position = new Vector3(nextLinePositionX + offset.X, element.platformHeight + lift + offset.Y, offset.Z);
        switch (item.objectType)
        {
            case ObjectSpawnSettings.ObjectType.PowerUp:
                // No pick-up is placed in a booster's flight; an energy field is, as a canyon cannot be crossed without it.
                if (item is PowerUpSpawnSettings powerUp && (uint)powerUp.powerUpType < (uint)powerUpsPools.Length &&
                    (!PlayerController.IsBoosterActive || powerUp.powerUpType == PowerUpType.EnergyField))
                {
                    CoursePools.Spawn(powerUpsPools[(int)powerUp.powerUpType], position);
                }

                break;
            case ObjectSpawnSettings.ObjectType.WarningSign:
                CoursePools.Spawn(warningSignPool, position);
                break;
            case ObjectSpawnSettings.ObjectType.PortalIn:
                // Kept until the exit appears; a failed spawn stores null, so that exit is not
                // tied to an older entry.
                lastSpawnedPortalIn = CoursePools.Spawn(portalInPool, position)?.GetComponent<Portal>();
                break;
            case ObjectSpawnSettings.ObjectType.PortalOut:
                Portal? exit = CoursePools.Spawn(portalOutPool, position)?.GetComponent<Portal>();
                if (lastSpawnedPortalIn is not null)
                {
                    lastSpawnedPortalIn.otherSidePortal = exit;
                }

                break;
            case ObjectSpawnSettings.ObjectType.PowerUpDisabler:
                CoursePools.Spawn(powerUpDisablerPool, position);
                break;
            case ObjectSpawnSettings.ObjectType.CanyonPassedTrigger:
                CoursePools.Spawn(canyonPassedTriggerPool, position);
                break;
            case ObjectSpawnSettings.ObjectType.LevelBorder:
                LevelBorderBehaviour? border = CoursePools.Spawn(levelBorderPool, position)?.GetComponent<LevelBorderBehaviour>();
                if (border is not null && item is LevelBorderSpawnSettings borderSettings)
                {
                    border.PreferedColorsPreset = borderSettings.preferedPreset;
                    border.SpeedCoef = borderSettings.speedCoef;
                }

                break;
        }
    }

    /// <summary>The shared settings of the moving group whose first member is queue[0], taken from its second member.</summary>
    private MovingPlatformSpawnSettings? NextGroupMemberSettings()
    {
        if (spawnQueue.Count < 2)
        {
            return null;
        }

        QueueElement next = spawnQueue[1];
        return next.platformID == (int)PlatformType.Moving ? next.specialSpawnItem as MovingPlatformSpawnSettings : null;
    }

    private void InitMovingColumn(SceneObject? column, MovingPlatformSpawnSettings? settings, Vector3 anchor)
    {
        if (settings is not null)
        {
            // Init takes the track's left end from the column's position, so the column must
            // already stand at its anchor.
            column?.GetComponent<MovingPlatformBehaviour>()?.Init(settings);
        }

        // The moving platform leaves its column empty at times; a shielded ball is still caught there.
        CoursePools.Spawn(platformsPools[(int)PlatformType.Shield], anchor);
    }

    private void SpawnMob(MobSpawnSettings settings, Vector3 anchor)
    {
        MobBehaviour? mob = CoursePools.Spawn(platformMobsPool, anchor)?.GetComponent<MobBehaviour>();
        if (mob is null)
        {
            return;
        }

        mob.Init(settings, nextLinePositionX);
        // The landing wave looks for the mob on the run's start platform, and only a start of type
        // Mob keeps it; a run led by a normal platform gets no reference.
        if (currentPlatformStart is not null && currentPlatformStart.type == PlatformType.Mob)
        {
            currentPlatformStart.SetMobReference(mob);
        }
    }

    private void InsertNextComboPlatformAtQueue()
    {
        int spacing = SpawnSettingsHandler.GetNextComboSpacing();
        // With spacing 6 and an allowed platform at queue[6], that platform stands at queue[0]
        // when the countdown reaches zero six columns later, and the next spacing is measured from
        // it.
        distToNextComboPlatform = spacing;
        int last = spawnQueue.Count - 1;
        if (last < 0)
        {
            return;
        }

        int i = Math.Clamp(spacing, 0, last);
        if (IsAllowedToBeComboForPlatform(spawnQueue[i]))
        {
            SetQueueElementAsCombo(i);
            return;
        }

        // At long jump lengths the furthest allowed column can lie beyond the queue.
        int furthest = Math.Min(SpawnSettingsHandler.MaxAllowedPlatformsOffset, last);
        int nearest = SpawnSettingsHandler.minDistToNextComboPlatform;
        // Searches outward from the wanted column, trying the farther side first at each distance;
        // the loop goes on while either side has room. If nothing fits, the spacing stays as drawn
        // and the next try comes after that many columns.
        for (int k = 1; i - k >= nearest || i + k <= furthest; k++)
        {
            if (i + k <= furthest && IsAllowedToBeComboForPlatform(spawnQueue[i + k]))
            {
                SetQueueElementAsCombo(i + k);
                // Shifts the countdown with the platform: spacing 6 with queue[6] a gap and
                // queue[7] normal gives 7.
                distToNextComboPlatform += k;
                return;
            }

            if (i - k >= nearest && IsAllowedToBeComboForPlatform(spawnQueue[i - k]))
            {
                SetQueueElementAsCombo(i - k);
                distToNextComboPlatform -= k;
                return;
            }
        }
    }

    private void SetQueueElementAsCombo(int index)
    {
        // QueueElement is a struct, so this is a copy and the change has to be written back.
        QueueElement element = spawnQueue[index];
        element.isComboPlatform = true;
        spawnQueue[index] = element;
    }

    private void SpawnBGLine()
    {
        if (currentSpawnSettings is null)
        {
            return;
        }

        UpdateHeightArray(currentSpawnSettings);
        for (int i = 0; i < currentLineHeights.Length; i++)
        {
            // Each row stands half a unit higher and one deeper than the one before; row 3 sits at
            // 1.5 plus its height, with the 0.1 shift of odd rows.
            var position = new Vector3(nextLinePositionX + (i % 2 == 1 ? 0.1f : 0f), 0.5f * i + currentLineHeights[i], i + currentSpawnSettings.backgroundOffset + 1);
            SceneObject? row = CoursePools.Spawn(backgroundPlatformsPool, position);
            if (row is not null && GlobalRandom.Range(0f, 1f) < MovingBackgroundChance)
            {
                row.GetComponent<BackgroundPlatformData>()?.StartMovement();
            }
        }
    }

    private void UpdateHeightArray(SpawnSettingsHandler settings)
    {
        float[] h = currentLineHeights;
        int n = h.Length;
        float k = settings.landSmooth;
        float spread = MathF.Abs(settings.maxBgHeight - settings.minBgHeight);
        for (int i = 0; i < n; i++)
        {
            float target = GlobalRandom.Range(settings.minBgHeight, settings.maxBgHeight);
            // Moves part of the way to the target: from 0 towards 2 with k 0.25 gives 0.5. A k of
            // 1 takes the target as it is and drops the neighbour terms below.
            float v = h[i] + (target - h[i]) * k;
            h[i] = v;
            // The left row already has this column's height, the right one still the last
            // column's, so the order of the pass affects the result.
            float left = i > 0 ? (v - h[i - 1]) * (1f - k) : 0f;
            float right = i < n - 1 ? (v - h[i + 1]) * (1f - k) : 0f;
            h[i] = v + Math.Clamp((left + right) * 0.5f, -spread, spread);
        }
    }
}
