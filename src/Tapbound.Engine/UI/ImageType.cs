namespace Tapbound.Engine.UI;
/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep the sprite's border size (in canvas units), edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount, method and origin is drawn.</summary>
    Filled,
}
