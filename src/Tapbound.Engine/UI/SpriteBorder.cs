namespace Tapbound.Engine.UI;
/// <summary>Edge widths of a sliced sprite in pixels: the corners keep their size, the edges and centre stretch.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
