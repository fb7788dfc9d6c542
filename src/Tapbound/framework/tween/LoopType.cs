/*
 * Names three loop modes with fixed numeric values, Repeat being the default.
 */
namespace Tapbound.Framework.Tween;

public enum LoopType
{
    Repeat = 0,
    Yoyo = 1,
    Increment = 2,
}
