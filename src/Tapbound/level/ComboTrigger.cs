namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;
using Tapbound.Framework.Pool;
using Tapbound.Game;

/// <summary>
/// The combo marker above a combo platform. One landing counts once, however many markers the ball
/// touches before it leaves the first: the count is shared by all markers.
/// </summary>
public sealed class ComboTrigger : Behaviour
{
    private const string HitEffectPoolName = "ComboColumnHitParticle";

    private const string PlayerTag = "Player";
    private const float HitReach = 0.7f;

    private const float LingerTime = 3f;

    internal static int collisionsCount;

    public SceneObject? platformHighlight;

    internal Platform? platform;

    private Pool? platformHitEffectPool;
    private bool isActive;

    // A marker that was hit stays a while for its effect, then goes; the frame it was hit never counts.
    private bool lingering;
    private float lingerUntil;
    private int lingerFrame;

    /// <summary>Whether the landing now being handled entered a marker; a miss also clears a stale count.</summary>
    public static bool IsHittedComboPlatform()
    {
        if (collisionsCount == 1)
        {
            return true;
        }

        collisionsCount = 0;
        return false;
    }

    public void Initialize(Platform platform)
    {
        this.platform = platform;
        Transform.SetParent(platform.Transform, true);
        platformHighlight?.SetActive(true);
        collisionsCount = 0;
        isActive = true;
    }

    public void Disable()
    {
        // Switched off by the disabler while its column was still in use: nothing is left to show.
        if (!SceneObject.ActiveInHierarchy)
        {
            FastDisable();
            return;
        }

        // Looked up when first needed, so a marker without a pool registry (a template on its own) stays quiet.
        platformHitEffectPool ??= CoursePools.Find(HitEffectPoolName);
        CoursePools.Spawn(platformHitEffectPool, Transform.Position);
        isActive = false;
        platformHighlight?.SetActive(false);
        Detach();
        lingering = true;
        lingerUntil = GameTime.Time + LingerTime;
        lingerFrame = GameTime.FrameCount;
    }

    public void FastDisable()
    {
        Detach();
        SceneObject.SetActive(false);
    }

    internal static void ResetStatics() => collisionsCount = 0;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag) || !isActive || collisionsCount != 0)
        {
            return;
        }

        if (MathF.Abs(PlayerController.Position.X - Transform.Position.X) > HitReach)
        {
            return;
        }

        PlayerController.OnComboPlatformHitted();
        platform?.DisableComboLook(false);
        collisionsCount++;
        Disable();
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag(PlayerTag))
        {
            collisionsCount = Math.Clamp(collisionsCount - 1, 0, 1);
        }
    }

    protected override void OnUpdate()
    {
        if (lingering && GameTime.FrameCount > lingerFrame && GameTime.Time >= lingerUntil)
        {
            lingering = false;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable() => lingering = false;

    private void Detach()
    {
        Transform.SetParent(null, true);
        platform = null;
    }
}
