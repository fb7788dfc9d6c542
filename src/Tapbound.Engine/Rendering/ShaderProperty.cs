namespace Tapbound.Engine.Rendering;
/// <summary>A named uniform of a shader and the value a fresh material gives it.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, Color DefaultColor, float DefaultFloat)
{
    public int Id { get; } = Shader.PropertyToID(Name);

    public static ShaderProperty OfColor(string name, Color value) => new(name, ShaderPropertyType.Color, value, 0f);

    public static ShaderProperty OfFloat(string name, float value) => new(name, ShaderPropertyType.Float, default, value);
}
