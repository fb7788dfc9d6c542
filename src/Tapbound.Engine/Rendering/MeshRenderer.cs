namespace Tapbound.Engine.Rendering;

using Tapbound.Engine.Core;

/// <summary>Draws one built-in mesh with a shared material, optionally with per-renderer property overrides.</summary>
public sealed class MeshRenderer : Behaviour
{
    private readonly MaterialPropertyBlock block = new();

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Material? SharedMaterial { get; set; }

    /// <summary>True when a property block with at least one value is set.</summary>
    public bool HasPropertyBlock => !block.IsEmpty;

    internal MaterialPropertyBlock Block => block;

    /// <summary>Number of per-renderer overrides, read with <see cref="OverrideAt"/>.</summary>
    public int OverrideCount => block.Values.Count;

    public ShaderPropertyValue OverrideAt(int index) => block.Values.At(index);

    /// <summary>Takes a copy of the block's values (an empty block removes the overrides).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null)
        {
            block.Clear();
            return;
        }

        block.Values.CopyFrom(properties.Values);
    }

    /// <summary>Copies the renderer's overrides into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination) => destination.Values.CopyFrom(block.Values);

    /// <summary>The value the renderer draws with: its override, else the shared material's.</summary>
    public Color GetEffectiveColor(int id) =>
        block.Values.TryGetColor(id, out Color c) ? c : SharedMaterial?.GetColor(id) ?? default;

    public float GetEffectiveFloat(int id) =>
        block.Values.TryGetFloat(id, out float f) ? f : SharedMaterial?.GetFloat(id) ?? 0f;

    protected internal override void OnEnable() => RenderWorld.Current.RendererList.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.RendererList.Remove(this);
}
