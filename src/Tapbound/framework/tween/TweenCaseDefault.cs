namespace Tapbound.Framework.Tween;
/// <summary>A tween that animates nothing: a timer whose completion callbacks do the work.</summary>
public sealed class TweenCaseDefault : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
    }

    public override void DefaultComplete()
    {
    }
}
