namespace Tapbound.Level;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Sequences;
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

    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");
    private static readonly Wait ShownDelay = Wait.Seconds(ShownTime);

    public Collider2D? colliderRef;

    internal readonly List<MeshRenderer> allRenderers = new(LongestRun);
    internal bool isAnimationAvailable = true;

    public override void AddPlatformPart(SceneObject platform, bool isItSpawnPlatformPart)
    {
        base.AddPlatformPart(platform, isItSpawnPlatformPart);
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
        allRenderers.Clear();
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!isAnimationAvailable)
        {
            return;
        }

        float left = colliderRef is null ? Transform.Position.X : colliderRef.Bounds.Min.X;
        StartCoroutine(RevealWave((int)(PlayerController.Position.X - left)));
        isAnimationAvailable = false;
    }

    private IEnumerator RevealWave(int start)
    {
        if (allRenderers.Count == 0)
        {
            yield break;
        }

        start = Math.Clamp(start, 0, allRenderers.Count - 1);
        StartCoroutine(Reveal(allRenderers[start]));
        float delay = FirstRevealDelay;
        for (int step = 1; start - step >= 0 || start + step < allRenderers.Count; step++)
        {
            delay *= RevealDelayFactor;
            if (start - step >= 0)
            {
                StartCoroutine(Reveal(allRenderers[start - step]));
            }

            if (start + step < allRenderers.Count)
            {
                StartCoroutine(Reveal(allRenderers[start + step]));
            }

            yield return Wait.Seconds(delay);
        }
    }

    private IEnumerator Reveal(MeshRenderer partRenderer)
    {
        SetAlpha(partRenderer, HiddenAlpha);
        yield return null;
        Tween.DoFloat(HiddenAlpha, 1f, FadeInTime, value => SetAlpha(partRenderer, value)).SetEasing(Ease.Type.CubicOut);
        yield return ShownDelay;
        Tween.DoFloat(1f, HiddenAlpha, FadeOutTime, value => SetAlpha(partRenderer, value));
    }

    private void SetAlpha(MeshRenderer partRenderer, float alpha)
    {
        partRenderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetFloat(AlphaId, alpha);
        partRenderer.SetPropertyBlock(propertyBlock);
    }
}
