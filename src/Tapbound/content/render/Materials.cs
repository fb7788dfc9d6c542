namespace Tapbound.Content.Render;

using Tapbound.Engine.Rendering;

/// <summary>
/// The shared materials of the course, for the whole run of the application: every column, pick-up
/// and background row draws with one of them, so a colour look recolours the scene by setting six
/// materials.
/// </summary>
public static class Materials
{
    public static Material Platform { get; } = new(GameShaders.Gradient, "Platform");

    public static Material BackgroundPlatform { get; } = new(GameShaders.Gradient, "Background Platform");

    public static Material JumpPlatform { get; } = new(GameShaders.SolidColor, "Jump Platform");

    public static Material SpikedPlatform { get; } = new(GameShaders.SolidColor, "Spiked Platform");

    public static Material PowerUps { get; } = new(GameShaders.SolidColor, "Power Ups");

    public static Material InvisiblePlatform { get; } = new(GameShaders.Rim, "Invisible Platform");

    public static IReadOnlyList<Material> All { get; } = new[]
    {
        Platform, BackgroundPlatform, JumpPlatform, SpikedPlatform, PowerUps, InvisiblePlatform,
    };

    /// <summary>The material of that name, or none.</summary>
    public static Material? Find(string name)
    {
        foreach (Material material in All)
        {
            if (material.Name == name)
            {
                return material;
            }
        }

        return null;
    }
}
