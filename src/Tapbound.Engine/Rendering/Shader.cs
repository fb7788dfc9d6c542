namespace Tapbound.Engine.Rendering;

/// <summary>
/// A shader as the engine knows it: a name (the GLSL files of the same name in assets/shaders) and
/// the properties it exposes, with their defaults. Property ids are hashes of the property names.
/// The engine brings only the unlit shader its renderer draws text and particles with; the game
/// registers its own at start-up.
/// </summary>
public sealed class Shader
{
    public const string UnlitName = "Unlit";

    private static readonly Dictionary<string, Shader> Library = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    static Shader()
    {
        Color white = new(1f, 1f, 1f, 1f);
        Register(UnlitName, true,
            ShaderProperty.OfColor("_TintColor", white),
            ShaderProperty.OfFloat("_Alpha", 1f));
    }

    private Shader(string name, bool transparent, ShaderProperty[] properties)
    {
        Name = name;
        Transparent = transparent;
        Properties = properties;
    }

    public string Name { get; }

    /// <summary>Blended over the opaque world, drawn back to front without writing depth.</summary>
    public bool Transparent { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    public static Shader Unlit => Library[UnlitName];

    /// <summary>Every registered shader, in no particular order.</summary>
    public static IReadOnlyCollection<Shader> All
    {
        get
        {
            lock (Gate)
            {
                return Library.Values.ToArray();
            }
        }
    }

    /// <summary>The id of a property name; equal names give equal ids in every run.</summary>
    public static int PropertyToID(string name) => NameHash.Of(name);

    /// <summary>Adds a shader under its name; a name registered before gives the shader registered first.</summary>
    public static Shader Register(string name, bool transparent, params ShaderProperty[] properties)
    {
        lock (Gate)
        {
            if (!Library.TryGetValue(name, out Shader? shader))
            {
                shader = new Shader(name, transparent, properties);
                Library.Add(name, shader);
            }

            return shader;
        }
    }

    /// <summary>The shader of that name, or none when nothing registered it.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate)
        {
            return Library.GetValueOrDefault(name);
        }
    }

    public override string ToString() => Name;
}
