namespace Tapbound.Engine.UI;

using Tapbound.Engine.Device;

/// <summary>
/// A texture the renderer owns, drawn on a rectangle: a named sprite's picture or an engine render
/// target (a camera's off-screen picture). The render target wins when both are set.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>Name of a sprite (<see cref="Sprites"/>) shown whole, without slicing or fill; an unknown name draws nothing.</summary>
    public string? TextureName { get; set; }

    /// <summary>Id of an engine render target; 0 when none.</summary>
    public int RenderTargetId { get; set; }

    /// <summary>Part of the texture shown, in texture fractions measured from its top-left.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public bool HasTexture => RenderTargetId != 0 || !string.IsNullOrEmpty(TextureName);
}
