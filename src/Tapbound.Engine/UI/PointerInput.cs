namespace Tapbound.Engine.UI;

using Tapbound.Engine.Core;

/// <summary>
/// Lets the pointer reach the graphics of the canvas on the same object. A canvas without an
/// enabled receiver is seen but not touched: the pointer goes through to what lies below.
/// </summary>
public sealed class PointerInput : Behaviour
{
}
