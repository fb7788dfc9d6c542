/*
 * Blends one material colour, addressed by colorID, from its value at construction to resultValue,
 * which completion writes exactly.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Recolours one colour property of a shared material.</summary>
public sealed class TweenCaseMaterialColor : TweenCaseFunction<Material, Color>
{
    public int colorID;

    public TweenCaseMaterialColor(int colorID, Material tweenObject, Color resultValue)
        : base(tweenObject, resultValue)
    {
        this.colorID = colorID;
        startValue = tweenObject.GetColor(colorID);
    }

    /// <summary>
    /// Replaces the base check on parentObject, so validity doesn't depend on a scene object being
    /// alive.
    /// </summary>
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => tweenObject.SetColor(colorID, Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => tweenObject.SetColor(colorID, resultValue);
}
