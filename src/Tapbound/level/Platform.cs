namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Sequences;
using Tapbound.Framework;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Tween;
using Tapbound.Game;

/// <summary>
/// One pooled course column. The first column of a run of equal-height platforms is the run's start
/// platform: it collects the run's columns as its parts, carries the collider spanning them and animates them.
/// </summary>
public class Platform : Behaviour
{
    private const string ComboTriggerPoolName = "ComboTrigger";
    private const string SpikesBreakPoolName = "SpikesBreakParticle";

    private const float ComboDipTime = 0.1f;
    private const float ComboDip = 0.12f;
    private const float UltraComboDip = 0.32f;
    private const float MobReach = 0.7f;
    internal const int LongestRun = 24;

    public PlatformType type;

    [OptionalReference]
    public MeshRenderer? meshRenderer;

    [OptionalReference]
    public SceneObject? spikesObject;

    internal bool isComboPlatform;
    // Sized for the longest runs the levels lay, so a run never grows the list in play.
    internal readonly List<SceneObject> platformParts = new(LongestRun);
    internal Transform? disablerTransform;
    internal ComboTrigger? comboTrigger;
    internal Platform? startColumnRef;
    internal MobBehaviour? mobRef;
    internal bool skipFirstOnEnable = true;
    internal bool isComboAnimationAvailable = true;

    protected readonly MaterialPropertyBlock propertyBlock = new();
    private BoxCollider2D? boxCollider;
    private ComboWave? wave;
    private Coroutine? waveRun;

    private Pool? comboTriggerPool;
    private Pool? spikesBreakPool;
    private bool poolsLookedUp;
    private bool inUse;

    public virtual void DisablePlatform()
    {
        EndUse();
        SceneObject.SetActive(false);
    }

    public virtual void AddPlatformPart(SceneObject platform, bool isItSpawnPlatformPart)
    {
        platformParts.Add(platform);
        if (isItSpawnPlatformPart && platform.GetComponent<Platform>() is { } part)
        {
            part.startColumnRef = this;
        }
    }

    public void InitializeCombo()
    {
        isComboPlatform = true;
        comboTrigger = CoursePools.Spawn(comboTriggerPool, Transform.Position)?.GetComponent<ComboTrigger>();
        comboTrigger?.Initialize(this);
    }

    public void DisableComboLook(bool manualDisable)
    {
        if (!isComboPlatform)
        {
            return;
        }

        isComboPlatform = false;
        if (manualDisable && OwnsMarker())
        {
            comboTrigger!.Disable();
        }
    }

    public void SetMobReference(MobBehaviour mob)
    {
        if (type == PlatformType.Mob)
        {
            mobRef = mob;
        }
    }

    public void DestroySpikes()
    {
        if (type != PlatformType.Spiked)
        {
            return;
        }

        spikesObject?.SetActive(false);
        CoursePools.Spawn(spikesBreakPool, Transform.Position);
    }

    /// <summary>Sends the landing wave over the run this column belongs to, once per use of its start platform.</summary>
    public void RunComboAnimation(ComboState comboState)
    {
        Platform? current = this;
        while (current.platformParts.Count == 0)
        {
            current = current.startColumnRef;
            if (current is null)
            {
                return;
            }
        }

        current.StartComboAnimation(comboState);
    }

    protected override void OnCreate()
    {
        boxCollider = GetComponent<BoxCollider2D>();
        wave = new ComboWave(this);
        waveRun = Coroutine.For(this);

        // Two waves over the longest runs may dip at once.
        TweenCasePool<TweenCaseTransfomDipY>.Reserve(2 * LongestRun);
    }

    protected override void OnStart() => disablerTransform = SpawnController.instance?.disablerTransform;

    protected override void OnEnable()
    {
        // The pool switches every new copy on once while making it; that is not a use.
        if (skipFirstOnEnable)
        {
            skipFirstOnEnable = false;
            return;
        }

        inUse = true;
        isComboAnimationAvailable = true;
        if (!poolsLookedUp)
        {
            poolsLookedUp = true;
            comboTriggerPool = CoursePools.Find(ComboTriggerPoolName);
            spikesBreakPool = CoursePools.Find(SpikesBreakPoolName);
        }
    }

    // Whatever switches the column off (the cut-off, the disabler, a scene change), the use ends the same way.
    protected override void OnDisable() => EndUse();

    protected override void OnUpdate()
    {
        if (disablerTransform is not null && Transform.Position.X < disablerTransform.Position.X)
        {
            DisablePlatform();
        }
    }

    private void EndUse()
    {
        if (!inUse)
        {
            return;
        }

        inUse = false;
        if (type != PlatformType.Shield && type != PlatformType.Background)
        {
            if (boxCollider is not null)
            {
                boxCollider.Enabled = false;
            }

            if (type == PlatformType.Spiked)
            {
                spikesObject?.SetActive(true);
            }
        }

        if (isComboPlatform)
        {
            isComboPlatform = false;
            if (OwnsMarker())
            {
                comboTrigger!.FastDisable();
            }
        }

        comboTrigger = null;
        platformParts.Clear();

        // A recycled column must not lead a later wave back to a run it has left.
        startColumnRef = null;
        mobRef = null;
    }

    // The disabler may have taken the marker back to its pool, and the pool may have given it to another column.
    private bool OwnsMarker() => comboTrigger is not null && comboTrigger.platform == this;

    private void StartComboAnimation(ComboState comboState)
    {
        if (!isComboAnimationAvailable)
        {
            return;
        }

        float left = boxCollider is null ? Transform.Position.X : boxCollider.Bounds.Min.X;
        int start = (int)(PlayerController.Position.X - left);
        wave!.Begin(start, comboState == ComboState.Ultra);
        waveRun!.Restart(wave);
        isComboAnimationAvailable = false;
    }

    internal void AnimatePart(SceneObject part, bool ultra)
    {
        Transform partTransform = part.Transform;
        partTransform.DODipY(ultra ? UltraComboDip : ComboDip, ComboDipTime);
        if (!ultra)
        {
            return;
        }

        if (part.Name.Contains("Spiked", StringComparison.Ordinal))
        {
            part.GetComponent<Platform>()?.DestroySpikes();
        }
        else if (type == PlatformType.Mob && mobRef is not null && MathF.Abs(mobRef.Transform.Position.X - partTransform.Position.X) <= MobReach)
        {
            mobRef.SceneObject.SetActive(false);
            CoursePools.Spawn(spikesBreakPool, partTransform.Position);
            mobRef = null;
        }
    }
}
