namespace Tapbound.Engine.UI;

using Tapbound.Engine.Core;

/// <summary>Clips everything below its rectangle to the rectangle's screen bounds (drawing and pointer hits).</summary>
public sealed class RectMask : Behaviour
{
}
