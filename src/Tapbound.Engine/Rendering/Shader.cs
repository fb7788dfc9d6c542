namespace Tapbound.Engine.Rendering;
/// <summary>
/// A shader as the engine knows it: a name (the GLSL files of the same name in assets/shaders) and
/// the properties it exposes, with their defaults. Property ids are hashes of the property names.
/// </summary>
public sealed class Shader
{
    public const string GradientName = "Gradient";
    public const string ColorName = "Color";
    public const string RimName = "Rim";
    public const string UnlitName = "Unlit";

    private static readonly Dictionary<string, Shader> Library = new(StringComparer.Ordinal);

    static Shader()
    {
        Color white = new(1f, 1f, 1f, 1f);
        Register(new Shader(GradientName, false,
            ShaderProperty.OfColor("_ColorHigh", white),
            ShaderProperty.OfColor("_ColorLow", white),
            ShaderProperty.OfFloat("_yPosHigh", 1f),
            ShaderProperty.OfFloat("_yPosLow", 0f),
            ShaderProperty.OfFloat("_GradientStrength", 1f),
            ShaderProperty.OfFloat("_EmissiveStrengh", 0f),
            ShaderProperty.OfColor("_ColorX", white),
            ShaderProperty.OfColor("_ColorY", white),
            ShaderProperty.OfColor("_Color", white),
            ShaderProperty.OfFloat("_Alpha", 1f)));
        Register(new Shader(ColorName, false,
            ShaderProperty.OfColor("_Color", white),
            ShaderProperty.OfFloat("_EmissiveStrengh", 0f),
            ShaderProperty.OfFloat("_Alpha", 1f)));
        Register(new Shader(RimName, true,
            ShaderProperty.OfColor("_MainColor", white),
            ShaderProperty.OfColor("_RimColor", white),
            ShaderProperty.OfFloat("_Alpha", 1f)));
        Register(new Shader(UnlitName, true,
            ShaderProperty.OfColor("_TintColor", white),
            ShaderProperty.OfFloat("_Alpha", 1f)));
    }

    private Shader(string name, bool transparent, params ShaderProperty[] properties)
    {
        Name = name;
        Transparent = transparent;
        Properties = properties;
    }

    public string Name { get; }

    /// <summary>Blended over the opaque world, drawn back to front without writing depth.</summary>
    public bool Transparent { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    public static Shader Gradient => Library[GradientName];

    public static Shader SolidColor => Library[ColorName];

    public static Shader Rim => Library[RimName];

    public static Shader Unlit => Library[UnlitName];

    public static IEnumerable<Shader> All => Library.Values;

    /// <summary>The id of a property name; equal names give equal ids in every run.</summary>
    public static int PropertyToID(string name) => NameHash.Of(name);

    public override string ToString() => Name;

    private static void Register(Shader shader) => Library.Add(shader.Name, shader);
}
