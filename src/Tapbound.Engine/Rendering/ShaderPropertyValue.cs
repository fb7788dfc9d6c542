namespace Tapbound.Engine.Rendering;
/// <summary>One property value of a material or a property block, as the renderer reads it.</summary>
public readonly record struct ShaderPropertyValue(int Id, ShaderPropertyType Type, Color Color, float Float);
