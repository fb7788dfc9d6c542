namespace Tapbound.Framework.Tween;
/// <summary>Asks a callback every step; the callback completes the tween when its condition holds.</summary>
public sealed class TweenCaseCondition : TweenCase
{
    public TweenConditionCallback? callback;

    public TweenCaseCondition(TweenConditionCallback? callback)
    {
        this.callback = callback;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback?.Invoke(this);

    public override void DefaultComplete()
    {
    }
}
