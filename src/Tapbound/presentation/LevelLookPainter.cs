namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>
/// Puts each level's look on the scene at once as the ball crosses its border. The combo's ultra look and the
/// blends between looks belong to the colour controller; until it exists the scene keeps the level's look.
/// </summary>
public sealed class LevelLookPainter : IColorPresets
{
    private readonly PresetMaterials materials;
    private readonly Camera? camera;

    public LevelLookPainter(PresetMaterials materials, Camera? camera)
    {
        this.materials = materials;
        this.camera = camera;
    }

    public void SetNextLevelPreset(ColorsPreset? preferedPreset)
    {
        if (preferedPreset is not null)
        {
            PresetPainter.Apply(preferedPreset, materials, camera);
        }
    }

    public void SetUltraPreset()
    {
    }

    public void OnUltraComboBroke()
    {
    }
}
