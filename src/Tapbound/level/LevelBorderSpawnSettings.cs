namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Presentation;

/// <summary>The border at the first column of a level; crossing it brings in the level's look and its speed.</summary>
public sealed class LevelBorderSpawnSettings : ObjectSpawnSettings
{
    public ColorsPreset? preferedPreset;

    /// <summary>The speed factor of the level that starts here; the ball takes it when it crosses the border.</summary>
    public float speedCoef;

    public LevelBorderSpawnSettings(ColorsPreset? preferedPreset, Vector3 additionalPosition, float speedCoef = 1f)
        : base(ObjectType.LevelBorder, additionalPosition)
    {
        this.preferedPreset = preferedPreset;
        this.speedCoef = speedCoef;
    }
}
