/*
 * Supplies DoTween with the colour property, the tween and the step for incremental loops.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>Loops the colour of its UI graphic.</summary>
public sealed class DoColorTween : DoTween<Graphic, Color>
{
    protected override Color TargetValue
    {
        get => TargetComponent!.Color;
        set => TargetComponent!.Color = value;
    }

    protected override void StartLoop(float delay)
    {
        TargetValue = startValue;
        // Set before the base call, which adds delay, easing and the loop callback to it.
        tweenCase = TargetComponent!.DOColor(endValue, duration);
        base.StartLoop(delay);
    }

    protected override void IncrementLoopChangeValues()
    {
        Color start = startValue;
        Color end = endValue;
        startValue = end;
        // Each channel moves on by its own leg: 0.2 to 0.5 is followed by 0.5 to 0.8.
        endValue = new Color(2f * end.R - start.R, 2f * end.G - start.G, 2f * end.B - start.B, 2f * end.A - start.A);
    }
}
