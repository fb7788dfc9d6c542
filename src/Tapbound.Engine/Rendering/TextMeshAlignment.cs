namespace Tapbound.Engine.Rendering;
/// <summary>Where a 3D text stands relative to its transform, horizontally; lines are centred vertically.</summary>
public enum TextMeshAlignment
{
    Left,
    Center,
    Right,
}
