/*
 * Receives a tween's current float value, as JuicyBounce.BounceTween does.
 */
namespace Tapbound.Framework.Tween;

public delegate void TweenFloatCallback(float value);
