namespace Tapbound.Engine.UI;
/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>A band growing from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>A band growing from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A sector around the centre, starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
