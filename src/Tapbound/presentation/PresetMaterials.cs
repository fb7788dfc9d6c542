namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;

/// <summary>The six shared materials a colour look paints.</summary>
public sealed record PresetMaterials(
    Material BackgroundPlatform,
    Material Platform,
    Material JumpPlatform,
    Material SpikedPlatform,
    Material PowerUps,
    Material InvisiblePlatform);
