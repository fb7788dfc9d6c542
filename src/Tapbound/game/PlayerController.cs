namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Sequences;
using Tapbound.Framework;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Tween;
using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// The ball. It never steers: every landing sets its velocity to a fixed bounce, and a tap slams it down so
/// that the next landing becomes a longer, accelerated bounce. Its combos, power-ups, death, revive and
/// portal travel live in the other parts of this class.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    private const float FallY = -2f;
    private const float DisableY = -4f;
    private const float MenuDrift = 0.1f;
    private const float MenuMaxY = 5f;
    private const float JumpTapCoef = 1.5f;
    private const float NoVelocity = 9.9999994e-11f;

    private static readonly int VelocityParameter = Animator.StringToHash("velocity");
    private static readonly int OnHitParameter = Animator.StringToHash("onHit");
    private static readonly int ComboPlatformMatColorTintId = Shader.PropertyToID("_TintColor");

    public static PlayerController? instance;

    public Vector2 platformHitForce;
    public Vector2 jumpPlatfromForce;
    public float tapForceY;
    public float axcelHitCoefX;
    public float axcelHitCoefY;
    public float minJumpDelay = 0.1f;
    public Rigidbody2D? rigidbodyRef;

    [OptionalReference]
    public IGameFlow? gameController;

    public Animator? animatorRef;
    public Transform? skinHolder;
    public PowerUpVisualiser? powerUpVisualiser;
    public ComboVisualizer? comboVisualiser;
    public HitEffectController? hitEffectController;
    public SceneObject? playerApperingParticle;
    public ParticleSystem? playerAppearAbsopsionSparcsParticle;
    public ParticleSystem? playerAppearCircleParticle;
    public FloatingText? comboText1;
    public FloatingText? comboText2;
    public FloatingText? newComboStateText;
    public Material? comboPlatformHihlightMaterial;

    [OptionalReference]
    public ICameraShake? cameraShake;

    [OptionalReference]
    public IColorPresets? colorsController;

    internal Transform? trailTransform;
    internal State state;
    internal ComboState comboState;
    internal RotationMode rotationMode;
    internal Transform? graphicsTransformRef;
    internal Coroutine? deathAnimation;
    internal ReferenceController? referenceController;
    internal AudioClip?[] defaultHitSounds = Array.Empty<AudioClip?>();
    internal AudioClip? portalSound;
    internal AudioClip? jumpPlatformSound;
    internal AudioClip? energyFieldSound;
    internal AudioClip? boosterSound;
    internal AudioClip? invisiblePlatformSound;
    internal AudioClip? powerUpPickUp;
    internal ParticleSetuper? trailParticleSetuper;
    internal bool taped;
    internal bool isShieldActive;
    internal bool isBoosterActive;
    internal bool isExtraShieldAllowed;
    internal bool isTapsDisabled;
    internal bool isAnimationActive;
    internal bool isFirstTapPerformed;
    internal bool floatingTextToggle;
    internal bool checkForPerfectLanding;
    internal bool usingCustomTrail;
    internal float lastPlatfomrHitTime = -1f;
    internal float inertiaCoef = 1f;
    internal float spawnSpeedCoef = 1f;
    internal float shieldAdditionalDuration;
    internal float prevAxcelY;
    internal int updatesAfterHit;
    internal int combo = 1;
    public int basicStateHits = 5;
    public int middleStateHits = 10;
    public int ultraStateHits = 15;
    internal float comboSpeedAddition = 1f;
    internal float targetComboSpeedAddition = 1f;
    public float basicSpeedAddition = 1.07f;
    public float middleSpeedAddition = 1.2f;
    public float ultraSpeedAddition = 1.5f;

    // The factor moves towards its target once a physics step; a landing sets it during a step, so never twice in it.
    internal bool comboSpeedAdditionChanging;
    private float comboSpeedAdditionSign;

    private Pool? powerUpsPickUpEffectPool;
    private Pool? spikesBreakPool;
    private bool poolsLookedUp;
    private bool landingToCount;

    /// <summary>A top landing whose combo is decided at the next physics step: counted by a marker, or breaking the combo.</summary>
    internal bool IsLandingUncounted => landingToCount;

    public PlayerController()
    {
        reviveMoved = OnReviveMoved;
        portalMoved = OnPortalMoved;
        appearingParticleDone = HideAppearingParticle;
        shieldSteps = new SteppedSequence(ShieldStep);
        boosterSteps = new SteppedSequence(BoosterStep);
        shieldAnimation = Coroutine.For(this);
        boosterTrajectory = Coroutine.For(this);
        portalExit = Coroutine.For(this);
        portalExitSteps = new SteppedSequence(PortalExitStep);
    }

    /// <summary>The ball's transform; none while there is no ball.</summary>
    public static new Transform? Transform => instance?.Self;

    /// <summary>The ball's world position; the origin while there is no ball.</summary>
    public static Vector3 Position => instance is null ? Vector3.Zero : instance.Self.Position;

    public static Vector2 Velocity => instance?.rigidbodyRef?.Velocity ?? Vector2.Zero;

    public static bool IsBoosterActive => instance is not null && instance.isBoosterActive;

    public static State CurrentState => instance?.state ?? State.Normal;

    public static ComboState ComboState => instance is null ? ComboState.None : instance.comboState;

    public static bool IsTapsDisabled
    {
        get => instance is not null && instance.isTapsDisabled;
        set
        {
            if (instance is not null)
            {
                instance.isTapsDisabled = value;
            }
        }
    }

    /// <summary>The level's speed factor; every forward speed is multiplied by it.</summary>
    public static float SetSpeedCoef
    {
        set
        {
            if (instance is not null)
            {
                instance.spawnSpeedCoef = value;
            }
        }
    }

    public float SpeedCoef => spawnSpeedCoef * comboSpeedAddition;

    private Transform Self => base.Transform;

    private bool IsGameActive => gameController is not null && gameController.IsGameActive;

    private Vector2 BodyVelocity => rigidbodyRef?.Velocity ?? Vector2.Zero;

    public static void DisableHorizontalAxceleration()
    {
        if (instance is not null)
        {
            instance.platformHitForce.X = 0f;
        }
    }

    public static float GetPathedDistance() => Position.X;

    public static void SelectSkin(SkinBehaviour skin) => instance?.InitiazeSkin(skin, false);

    /// <summary>A push for one physics step, as a course spinner gives it.</summary>
    public static void AddSpinerTorque(float torque) => instance?.rigidbodyRef?.AddTorque(torque, ForceMode2D.Force);

    /// <summary>The run starts: the tap that started it counts as the first tap of the ball.</summary>
    public void SimulateFirstTap()
    {
        taped = true;
        lastPlatfomrHitTime = -1f;
        isFirstTapPerformed = true;
    }

    public void InitializeSounds()
    {
        Sounds sounds = AudioController.Sounds;
        defaultHitSounds = new[] { sounds.defaultHitSound };
        jumpPlatformSound = sounds.jumpPlatformSound;
        energyFieldSound = sounds.energyFieldSound;
        boosterSound = sounds.boosterSound;
        invisiblePlatformSound = sounds.invisiblePlatformSound;
        portalSound = sounds.portalSound;
        powerUpPickUp = sounds.powerUpPickUp;
    }

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate()
    {
        instance = this;
        TweenCasePool<TweenCaseTransfomPosition>.Reserve(PortalMoves);
        referenceController = ReferenceController.instance;
        lastPlatfomrHitTime = -1f;
        spawnSpeedCoef = 1f;
        combo = 1;
        isAnimationActive = false;
        InitializeSounds();
    }

    protected override void OnUpdate()
    {
        if (IsGameActive)
        {
            if (Self.Position.Y < FallY)
            {
                OnFell();
            }
        }
        else if (Self.Position.Y < DisableY)
        {
            DisablePlayer();
        }
    }

    protected override void OnFixedUpdate()
    {
        // Before a landing counted here can restart the approach, which then takes its first step at once.
        AdvanceSpeedAddition();
        if (landingToCount)
        {
            CountTopLanding();
        }

        if (rigidbodyRef is null)
        {
            return;
        }

        if (!IsGameActive)
        {
            KeepBouncingInPlace(rigidbodyRef);
            return;
        }

        // The press is taken in the step that simulates its moment, so a tap acts alike at any frame rate.
        if (Pointer.WasPressedInStep && isFirstTapPerformed)
        {
            taped = true;
            lastPlatfomrHitTime = -1f;
        }

        ResolveTap();
        if (rotationMode == RotationMode.Tilting)
        {
            Tilt(rigidbodyRef.Velocity);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    private static void SetLayer(Transform? root, int layer)
    {
        if (root is null)
        {
            return;
        }

        root.SceneObject.Layer = layer;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SetLayer(root.GetChild(i), layer);
        }
    }

    private static void PlaySound(AudioClip? clip) => AudioController.PlaySound(clip, 1f, 1f);

    // Before the run the ball only bounces on the start platform; a drift is pulled back.
    private void KeepBouncingInPlace(Rigidbody2D body)
    {
        prevAxcelY = body.Velocity.Y;
        Vector2 p = body.Position;
        if (!isFirstTapPerformed && MathF.Abs(p.X) > MenuDrift)
        {
            body.MovePosition(new Vector2(0f, Math.Clamp(p.Y, 0f, MenuMaxY)));
        }
    }

    // A tap is never applied in the first physics step after a landing: it waits for the second.
    private void ResolveTap()
    {
        if (!taped)
        {
            if (updatesAfterHit < 1)
            {
                updatesAfterHit++;
            }

            return;
        }

        if (updatesAfterHit < 1)
        {
            updatesAfterHit++;
            return;
        }

        taped = false;
        if (state == State.Accelerating || isTapsDisabled)
        {
            return;
        }

        if (isBoosterActive)
        {
            BreakBooster();
        }

        float k = state == State.HittedJumpPlatform ? JumpTapCoef : 1f;
        Vector2 v = BodyVelocity;
        Impulse(new Vector2(0f, -v.Y - tapForceY * k * SpeedCoef));
        if (state == State.Normal)
        {
            inertiaCoef = (axcelHitCoefX - 1f) * 0.5f + 1f;
        }

        state = State.Accelerating;
    }

    private void Tilt(Vector2 v)
    {
        if (isAnimationActive)
        {
            animatorRef?.SetFloat(VelocityParameter, v.Y);
        }

        if (v.LengthSquared() < NoVelocity || graphicsTransformRef is null)
        {
            return;
        }

        float a = Math.Clamp(v.Y * 0.25f, -0.5f, 1f);
        float c = Math.Clamp(v.X * 0.33f - 1.5f, 0f, 1.2f);
        if (v.Y < 0f)
        {
            c *= Math.Clamp(v.Y * 0.2f + 1f, 0f, 1f);
        }

        graphicsTransformRef.Rotation = LookRotation(new Vector3(-5f, a + c, 0f), Vector3.UnitY);
    }

    private void OnFell()
    {
        if (isShieldActive)
        {
            RescueFromFall();
            return;
        }

        BreakCombo(false);
        LastDeathReason = DeathReason.Falling;
        gameController?.GameOver();
    }

    private void Impulse(Vector2 impulse) => rigidbodyRef?.AddForce(impulse, ForceMode2D.Impulse);

    /// <summary>One impulse that leaves the body (of mass 1) with the target velocity.</summary>
    private void PushTo(Vector2 target) => Impulse(target - BodyVelocity);

    private void PlayRandomHitSound()
    {
        int count = defaultHitSounds.Length;
        if (count > 0)
        {
            PlaySound(defaultHitSounds[count == 1 ? 0 : LooksRandom.Range(0, count)]);
        }
    }

    private void FindPools()
    {
        if (poolsLookedUp)
        {
            return;
        }

        // Looked up when first needed, so a ball without a pool registry (a template on its own) stays quiet.
        poolsLookedUp = true;
        powerUpsPickUpEffectPool = CoursePools.Find("PowerUpsPickUp");
        spikesBreakPool = CoursePools.Find("SpikesBreakParticle");
    }

    private void SpawnEffect(bool pickUp, Vector3 position)
    {
        FindPools();
        CoursePools.Spawn(pickUp ? powerUpsPickUpEffectPool : spikesBreakPool, position);
    }
}
