/*
 * Shape of a callback that is handed a colour and returns nothing.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

public delegate void TweenColorCallback(Color color);
