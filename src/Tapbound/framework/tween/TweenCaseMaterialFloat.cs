/*
 * Eases one material float, addressed by floatID, from its value at construction to resultValue,
 * which completion writes exactly.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Changes one float property of a shared material.</summary>
public sealed class TweenCaseMaterialFloat : TweenCaseFunction<Material, float>
{
    public int floatID;

    public TweenCaseMaterialFloat(int floatID, Material tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        this.floatID = floatID;
        startValue = tweenObject.GetFloat(floatID);
    }

    /// <summary>
    /// Replaces the base check on parentObject, so validity doesn't depend on a scene object being
    /// alive.
    /// </summary>
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => tweenObject.SetFloat(floatID, TweenMath.Lerp(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => tweenObject.SetFloat(floatID, resultValue);
}
