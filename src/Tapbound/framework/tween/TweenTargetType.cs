namespace Tapbound.Framework.Tween;
/// <summary>Whether a looping tween runs from its target to the current value, or to its target.</summary>
public enum TweenTargetType
{
    From = 0,
    To = 1,
}
