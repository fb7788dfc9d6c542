namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Core;

/// <summary>The common pattern: a property of an object moved from its value at creation to a result.</summary>
public abstract class TweenCaseFunction<TBaseObject, TValue> : TweenCase
{
    public TBaseObject tweenObject;
    public TValue startValue = default!;
    public TValue resultValue;

    protected TweenCaseFunction(TBaseObject tweenObject, TValue resultValue)
    {
        this.tweenObject = tweenObject;
        this.resultValue = resultValue;
        if (tweenObject is Component component)
        {
            parentObject = component.SceneObject;
        }
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);
}
