namespace Tapbound.Content.Render;

using Tapbound.Engine.Rendering;

/// <summary>
/// The game's shaders and the properties its colour looks drive; each has GLSL of the same name in
/// assets/shaders.
/// </summary>
public static class GameShaders
{
    public const string GradientName = "Gradient";
    public const string ColorName = "Color";
    public const string RimName = "Rim";

    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>The course columns: a vertical gradient between two heights with emissive and tint terms.</summary>
    public static Shader Gradient { get; } = Shader.Register(GradientName, false,
        ShaderProperty.OfColor("_ColorHigh", White),
        ShaderProperty.OfColor("_ColorLow", White),
        ShaderProperty.OfFloat("_yPosHigh", 1f),
        ShaderProperty.OfFloat("_yPosLow", 0f),
        ShaderProperty.OfFloat("_GradientStrength", 1f),
        ShaderProperty.OfFloat("_EmissiveStrengh", 0f),
        ShaderProperty.OfColor("_ColorX", White),
        ShaderProperty.OfColor("_ColorY", White),
        ShaderProperty.OfColor("_Color", White),
        ShaderProperty.OfFloat("_Alpha", 1f));

    /// <summary>One colour, lit; jump and spiked columns, pick-ups, the ball.</summary>
    public static Shader SolidColor { get; } = Shader.Register(ColorName, false,
        ShaderProperty.OfColor("_Color", White),
        ShaderProperty.OfFloat("_EmissiveStrengh", 0f),
        ShaderProperty.OfFloat("_Alpha", 1f));

    /// <summary>See-through with a bright rim; invisible platforms and the shield catcher.</summary>
    public static Shader Rim { get; } = Shader.Register(RimName, true,
        ShaderProperty.OfColor("_MainColor", White),
        ShaderProperty.OfColor("_RimColor", White),
        ShaderProperty.OfFloat("_Alpha", 1f));

    /// <summary>Makes sure every game shader is known before a renderer loads its programs.</summary>
    public static void Register()
    {
        _ = Gradient;
        _ = SolidColor;
        _ = Rim;
    }
}
