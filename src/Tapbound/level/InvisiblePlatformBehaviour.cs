/*
 * Hides a run of columns and lights it up in a wave that spreads from the ball. AddPlatformPart
 * collects the renderers of the run, and a collision turns the ball's x into a start column, gives
 * each column a start offset and sets the wave going. OnUpdate then recomputes each alpha from the
 * time elapsed, so a slow frame skips ahead without drifting. The wave plays once per enabling,
 * and OnEnable readies the run for reuse.
 */
namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;
using Tapbound.Framework.Tween;
using Tapbound.Game;

/// <summary>An invisible column: its run stays nearly transparent until the ball lands on it, then lights up outward.</summary>
public sealed class InvisiblePlatformBehaviour : Platform
{
    private const float HiddenAlpha = 0.2f;
    private const float FirstRevealDelay = 0.06f;
    private const float RevealDelayFactor = 0.7f;
    private const float FadeInTime = 0.2f;
    private const float ShownTime = 0.3f;
    private const float FadeOutTime = 0.45f;

    private const float HiddenAgainTime = ShownTime + FadeOutTime;

    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");
    private static readonly IEasingFunction FadeInEasing = Ease.GetFunction(Ease.Type.CubicOut);

    public Collider2D? colliderRef;

    internal readonly List<MeshRenderer> allRenderers = new(LongestRun);
    internal bool isAnimationAvailable = true;

    // When each column's reveal starts, in seconds after the wave's start; the wave ends when the last is hidden again.
    private readonly List<float> revealOffsets = new(LongestRun);
    private float waveStart;
    private float waveLength;
    private bool revealing;

    public override void AddPlatformPart(SceneObject platform, bool isItSpawnPlatformPart)
    {
        base.AddPlatformPart(platform, isItSpawnPlatformPart);
        // A part without a Platform or renderer gets no entry, so list index and column index
        // agree only while each part has one.
        if (platform.GetComponent<Platform>()?.meshRenderer is { } partRenderer)
        {
            allRenderers.Add(partRenderer);
            SetAlpha(partRenderer, HiddenAlpha);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isAnimationAvailable = true;
        // Parts must be added after enabling, since those added earlier are dropped here.
        allRenderers.Clear();
        revealing = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (revealing)
        {
            Reveal(GameTime.Time - waveStart);
        }
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!isAnimationAvailable)
        {
            return;
        }

        float left = colliderRef is null ? Transform.Position.X : colliderRef.Bounds.Min.X;
        // Counts columns as one unit wide: a ball 2.6 right of the left edge gives column 2.
        // StartRevealWave clamps a ball past either end.
        StartRevealWave((int)(PlayerController.Position.X - left));
        isAnimationAvailable = false;
    }

    /// <summary>Lights the column under the ball first, then the columns on both sides one step further out at ever shorter intervals.</summary>
    private void StartRevealWave(int start)
    {
        if (allRenderers.Count == 0)
        {
            return;
        }

        start = Math.Clamp(start, 0, allRenderers.Count - 1);
        revealOffsets.Clear();
        for (int i = 0; i < allRenderers.Count; i++)
        {
            revealOffsets.Add(OffsetOfStep(Math.Abs(i - start)));
        }

        // The farther end decides the length: start 2 in a run of 6 has 3 steps to the right, so
        // 0.0714 + 0.75 = 0.8214 seconds.
        waveLength = OffsetOfStep(Math.Max(start, allRenderers.Count - 1 - start)) + HiddenAgainTime;
        waveStart = GameTime.Time;
        revealing = true;
        Reveal(0f);
    }

    private void Reveal(float elapsed)
    {
        // Bounded by both lists, as a column added during a wave has no offset yet; it stays
        // hidden.
        for (int i = 0; i < allRenderers.Count && i < revealOffsets.Count; i++)
        {
            float local = elapsed - revealOffsets[i];
            if (local >= 0f)
            {
                SetAlpha(allRenderers[i], AlphaAt(local));
            }
        }

        // Cleared only after the alphas are written, so the last pass, at or beyond waveLength,
        // still leaves the columns at HiddenAlpha.
        revealing = elapsed < waveLength;
    }

    // The columns one step out light up with the first; each step after waits 0.7 times the wait before it.
    private static float OffsetOfStep(int step)
    {
        float at = 0f;
        float delay = FirstRevealDelay;
        // Starts at 1, so steps 0 and 1 both give 0; step 2 gives 0.06 * 0.7 = 0.042 and step 3
        // adds 0.0294 for 0.0714.
        for (int s = 1; s < step; s++)
        {
            delay *= RevealDelayFactor;
            at += delay;
        }

        return at;
    }

    private static float AlphaAt(float local)
    {
        if (local < FadeInTime)
        {
            return HiddenAlpha + (1f - HiddenAlpha) * FadeInEasing.Interpolate(local / FadeInTime);
        }

        if (local < ShownTime)
        {
            return 1f;
        }

        // Falls linearly from 1 to HiddenAlpha: at local 0.525 half the fade is over, giving 1 -
        // 0.8 * 0.5 = 0.6.
        return local < HiddenAgainTime ? 1f + (HiddenAlpha - 1f) * ((local - ShownTime) / FadeOutTime) : HiddenAlpha;
    }

    private void SetAlpha(MeshRenderer partRenderer, float alpha)
    {
        // Reads the renderer's block first so that writing it back changes the alpha and keeps its
        // other values.
        partRenderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetFloat(AlphaId, alpha);
        partRenderer.SetPropertyBlock(propertyBlock);
    }
}
