namespace Tapbound.Engine.Rendering;
/// <summary>
/// A shared look: a shader and values for its named properties. Every renderer that uses the
/// material changes with it; per-renderer differences go through a <see cref="MaterialPropertyBlock"/>.
/// </summary>
public sealed class Material
{
    private readonly PropertyValues values = new();

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        Transparent = shader.Transparent;
        foreach (ShaderProperty p in shader.Properties)
        {
            if (p.Type == ShaderPropertyType.Color)
            {
                values.SetColor(p.Id, p.DefaultColor);
            }
            else
            {
                values.SetFloat(p.Id, p.DefaultFloat);
            }
        }
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Transparent = source.Transparent;
        values.CopyFrom(source.values);
    }

    public Shader Shader { get; }

    public string ShaderName => Shader.Name;

    public string Name { get; set; }

    /// <summary>Blended and drawn after the opaque world; starts as the shader's choice.</summary>
    public bool Transparent { get; set; }

    public int PropertyCount => values.Count;

    public ShaderPropertyValue PropertyAt(int index) => values.At(index);

    public bool HasProperty(int id) => values.IndexOf(id) >= 0;

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public void SetColor(int id, Color value) => values.SetColor(id, value);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => values.SetFloat(id, value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    /// <summary>The colour of the property; clear black when the material has no such colour.</summary>
    public Color GetColor(int id) => values.TryGetColor(id, out Color c) ? c : default;

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>The value of the property; 0 when the material has no such float.</summary>
    public float GetFloat(int id) => values.TryGetFloat(id, out float f) ? f : 0f;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public override string ToString() => Name + " (" + Shader.Name + ")";
}
