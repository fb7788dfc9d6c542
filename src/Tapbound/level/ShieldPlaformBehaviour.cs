namespace Tapbound.Level;

using System.Collections;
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

    private Coroutine? fadeCoroutine;

    public void OnHit()
    {
        if (graphicsRenderer is null)
        {
            return;
        }

        graphicsRenderer.Enabled = true;
        StopCoroutine(fadeCoroutine);
        fadeCoroutine = StartCoroutine(Fade(HitFadeTime));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetAlpha(0f);
    }

    private IEnumerator Fade(float time)
    {
        SetAlpha(maxAlphaValue);
        yield return null;
        float remaining = time;
        while (remaining > 0f)
        {
            SetAlpha(remaining / time * maxAlphaValue);
            remaining -= GameTime.DeltaTime;
            yield return null;
        }

        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        if (graphicsRenderer is null)
        {
            return;
        }

        graphicsRenderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetFloat(AlphaId, alpha);
        graphicsRenderer.SetPropertyBlock(propertyBlock);
    }
}
