namespace Tapbound.Engine.Tests.Rendering;

using Tapbound.Engine.Rendering;

/// <summary>Shaders shaped like a game's: a gradient one with many properties and a plain colour one.</summary>
internal static class TestShaders
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public static Shader Gradient { get; } = Shader.Register("Test gradient", false,
        ShaderProperty.OfColor("_ColorHigh", White),
        ShaderProperty.OfColor("_ColorLow", White),
        ShaderProperty.OfFloat("_GradientStrength", 1f),
        ShaderProperty.OfFloat("_EmissiveStrengh", 0f),
        ShaderProperty.OfFloat("_Alpha", 1f));

    public static Shader SolidColor { get; } = Shader.Register("Test colour", false,
        ShaderProperty.OfColor("_Color", White),
        ShaderProperty.OfFloat("_Alpha", 1f));
}
