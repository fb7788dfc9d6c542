namespace Tapbound.Framework.Tween;
/// <summary>The update list a tween runs in.</summary>
public enum TweenType
{
    Update = 0,
    FixedUpdate = 1,
    LateUpdate = 2,
}
