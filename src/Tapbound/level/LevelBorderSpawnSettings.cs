namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Presentation;

/// <summary>The border at the first column of a level; crossing it brings in the level's look.</summary>
public sealed class LevelBorderSpawnSettings : ObjectSpawnSettings
{
    public ColorsPreset? preferedPreset;

    public LevelBorderSpawnSettings(ColorsPreset? preferedPreset, Vector3 additionalPosition)
        : base(ObjectType.LevelBorder, additionalPosition)
    {
        this.preferedPreset = preferedPreset;
    }
}
