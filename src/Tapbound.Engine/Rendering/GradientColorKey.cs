namespace Tapbound.Engine.Rendering;
/// <summary>A colour of a gradient at a time in [0, 1] (alpha comes from the alpha keys).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
