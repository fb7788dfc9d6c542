/*
 * Wraps a PropertyValues store keyed by shader property id. MeshRenderer copies values in and out,
 * so editing a caller's own block changes nothing drawn until it is passed to SetPropertyBlock.
 */
namespace Tapbound.Engine.Rendering;
/// <summary>Per-renderer overrides of material properties; the shared material stays untouched.</summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyValues Values { get; } = new();

    public bool IsEmpty => Values.Count == 0;

    public void SetColor(int id, Color value) => Values.SetColor(id, value);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    /// <summary>
    /// Gives transparent black both for a missing id and for one holding a float.
    /// </summary>
    public Color GetColor(int id) => Values.TryGetColor(id, out Color c) ? c : default;

    public float GetFloat(int id) => Values.TryGetFloat(id, out float f) ? f : 0f;

    public bool HasProperty(int id) => Values.IndexOf(id) >= 0;

    public void Clear() => Values.Clear();
}
