namespace Tapbound.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Colour and depth are cleared, the colour to the background colour.</summary>
    SolidColor,

    /// <summary>Only depth is cleared: the camera draws over what is there.</summary>
    Depth,
}
