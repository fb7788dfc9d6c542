namespace Tapbound.Framework.Tween;
/// <summary>Checks a condition each step; completes the tween when it holds.</summary>
public delegate void TweenConditionCallback(TweenCaseCondition tweenCase);
