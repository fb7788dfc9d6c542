namespace Tapbound.Engine.Rendering;

using Tapbound.Engine.Core;

/// <summary>Text drawn in the world, facing −z (towards a camera that looks along +z), unlit and fogged.</summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of one line in world units (before the transform's scale).</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    public TextMeshAlignment Alignment { get; set; } = TextMeshAlignment.Center;

    /// <summary>Bold face for headlines.</summary>
    public bool Bold { get; set; }

    protected internal override void OnEnable() => RenderWorld.Current.TextList.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.TextList.Remove(this);
}
