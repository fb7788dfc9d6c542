/*
 * Plays one burst of pooled elements from a start rectangle to a target. Play launches every
 * element at once, and each runs its own fade, spread, shrink and flight tweens. The end of a
 * flight calls Arrive, which counts it, may pulse the target and finishes the cloud at the last
 * one. The arrived count alone decides completion, so every requested element must reach Arrive
 * exactly once.
 */
namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Tween;

public sealed partial class FloatingCloud
{
    /// <summary>One running cloud: its elements spread around the start, then fly into the target one by one.</summary>
    public sealed class Animation
    {
        private const float StartPitch = 0.9f;
        private const float PitchStep = 0.01f;
        /// <summary>
        /// Arrivals before the running pulse reaches this state do not restart it.
        /// </summary>
        private const float PulseBusyState = 0.8f;

        private readonly Data data;
        private readonly RectTransform start;
        private readonly RectTransform target;
        private readonly int elementsAmount;
        private readonly SimpleCallback? onCurrencyHittedTarget;
        private readonly List<TweenCase> tweens = new();
        private TweenCase? pulse;
        private float collectPitch;
        private int arrived;

        public Animation(Data data, RectTransform start, RectTransform target, int elementsAmount, SimpleCallback? onCurrencyHittedTarget)
        {
            this.data = data;
            this.start = start;
            this.target = target;
            this.elementsAmount = elementsAmount;
            this.onCurrencyHittedTarget = onCurrencyHittedTarget;
        }

        public int ArrivedAmount => arrived;

        public bool IsFinished => arrived >= elementsAmount;

        public void Play()
        {
            // Takes back elements still out from an earlier cloud on the same data before new ones
            // are drawn.
            data.pool?.ReturnToPoolEverything();
            if (data.appearAudioClip is not null)
            {
                AudioController.PlaySound(data.appearAudioClip, 1f, 1f);
            }

            collectPitch = StartPitch;
            arrived = 0;
            // With no elements Arrive would never run, so the cloud finishes here, without calling
            // onCurrencyHittedTarget.
            if (elementsAmount <= 0)
            {
                Finish();
                return;
            }

            for (int i = 0; i < elementsAmount; i++)
            {
                if (data.pool?.GetPooledObject() is SceneObject element)
                {
                    Launch(element);
                }
                else
                {
                    // An element the pool cannot supply counts as arrived at once; otherwise the
                    // count would never reach elementsAmount.
                    Arrive(null);
                }
            }
        }

        /// <summary>Stops every tween of the cloud where it is.</summary>
        public void Stop()
        {
            foreach (TweenCase tween in tweens)
            {
                tween.KillActive();
            }

            tweens.Clear();
            pulse.KillActive();
        }

        private void Launch(SceneObject element)
        {
            Transform transform = element.Transform;
            // Parent and position are set first because the spread below is added to the anchored
            // position they produce.
            transform.SetParent(start, false);
            transform.Position = start.Position;
            transform.LocalRotation = Quaternion.Identity;
            transform.LocalScale = Vector3.One;

            // Drawn per element, so they leave at slightly different moments. With 0.7 the spread
            // ends at 0.7 s, and shrinking and flight begin at 0.8 s.
            float spreadTime = GlobalRandom.Range(0.6f, 0.8f);
            if (element.GetComponent<Graphic>() is Graphic image)
            {
                image.Color = image.Color.WithAlpha(0f);
                tweens.Add(image.DOFade(1f, 0.2f, unscaledTime: true));
            }

            if (transform is RectTransform rect)
            {
                Vector2 spread = rect.AnchoredPosition + RandomInCircle(data.cloudRadius);
                tweens.Add(rect.DOAnchoredPosition(spread, spreadTime, unscaledTime: true).SetEasing(Ease.Type.CubicOut));
            }

            // The target's place as seen from the start rectangle, which the elements stay under while they fly.
            Vector3 destination = start.InverseTransformPoint(target.Position);
            tweens.Add(transform.DOScale(0.5f, 0.3f, spreadTime + 0.1f, unscaledTime: true).SetEasing(Ease.Type.ExpoIn));
            // The destination is computed once at launch, so a target that moves during the flight
            // is not followed. This tween's completion is what counts the element as arrived.
            tweens.Add(transform.DOLocalMove(destination, 0.5f, spreadTime + 0.1f, unscaledTime: true)
                .SetEasing(Ease.Type.SineIn)
                .OnComplete(() => Arrive(element)));
        }

        private void Arrive(SceneObject? element)
        {
            // The callback runs once per play, on the first arrival, and not when the cloud ends.
            if (arrived == 0)
            {
                onCurrencyHittedTarget?.Invoke();
            }

            arrived++;
            // Elements landing close together share one pulse and one sound, though each still
            // counts.
            if (pulse is null || !pulse.isActive || pulse.state >= PulseBusyState)
            {
                Pulse();
            }

            if (element is not null)
            {
                // Moves the element out from under the start rectangle and back to the pool's
                // container, hidden.
                element.Transform.SetParent(data.pool?.ObjectsContainer, true);
                element.SetActive(false);
            }

            if (arrived == elementsAmount)
            {
                Finish();
            }
        }

        private void Pulse()
        {
            if (data.collectAudioClip is not null)
            {
                AudioController.PlaySound(data.collectAudioClip, 1f, collectPitch);
            }

            // Rises per pulse and not per arrival: the first three sounds play at 0.90, 0.91 and
            // 0.92.
            collectPitch += PitchStep;
            pulse.KillActive();
            pulse = target.DOPushScale(1.2f, 1f, 0.15f, 0.1f, unscaledTime: true);
        }

        private void Finish()
        {
            // The tweens are dropped without being killed, and the pulse is not among them, so
            // nothing here cuts the last pulse short.
            tweens.Clear();
            OnAnimationFinished(this);
        }

        private static Vector2 RandomInCircle(float radius)
        {
            float angle = GlobalRandom.Range(0f, MathF.Tau);
            // The square root spreads points evenly over the area: a value of 0.25 gives half the
            // radius, which encloses a quarter of the circle. Without it they would crowd the
            // centre.
            float distance = radius * MathF.Sqrt(GlobalRandom.Value);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
        }
    }
}
