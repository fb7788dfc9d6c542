/*
 * Shows the flash of a gap column's catcher by driving a shader alpha through a property block.
 * OnHit turns the renderer on and restarts a stepped fade: step 0 sets full strength, and step 1
 * repeats until the time is used up. OnEnable clears the alpha, so a reused column starts unseen.
 */
namespace Tapbound.Level;

using Tapbound.Engine.Rendering;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;

/// <summary>The catcher in a gap column: unseen until a protected ball bounces off it, then it flashes and fades.</summary>
public sealed class ShieldPlaformBehaviour : Platform
{
    private const float HitFadeTime = 0.5f;

    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");

    public MeshRenderer? graphicsRenderer;
    public float maxAlphaValue = 0.7f;

    private SteppedSequence? fadeSteps;
    private Coroutine? fadeCoroutine;
    private float fadeRemaining;

    public void OnHit()
    {
        if (graphicsRenderer is null)
        {
            return;
        }

        graphicsRenderer.Enabled = true;
        fadeCoroutine!.Restart(fadeSteps!.Begin());
    }

    protected override void OnCreate()
    {
        // Platform sets up its collider reference and landing wave here, so the override must call
        // it.
        base.OnCreate();
        fadeSteps = new SteppedSequence(FadeStep);
        fadeCoroutine = Coroutine.For(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetAlpha(0f);
    }

    // Flashes, and from the next frame on fades out over the hit's fade time.
    private int FadeStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            SetAlpha(maxAlphaValue);
            fadeRemaining = HitFadeTime;
            return 1;
        }

        if (fadeRemaining > 0f)
        {
            // With 0.25 of the 0.5 seconds left, a maximum of 0.7 gives an alpha of 0.35.
            SetAlpha(fadeRemaining / HitFadeTime * maxAlphaValue);
            fadeRemaining -= GameTime.DeltaTime;
            return 1;
        }

        SetAlpha(0f);
        return SteppedSequence.End;
    }

    private void SetAlpha(float alpha)
    {
        if (graphicsRenderer is null)
        {
            return;
        }

        // Reading the renderer's block first keeps its other properties when the block is written
        // back.
        graphicsRenderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetFloat(AlphaId, alpha);
        graphicsRenderer.SetPropertyBlock(propertyBlock);
    }
}
