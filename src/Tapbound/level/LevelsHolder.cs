namespace Tapbound.Level;

/// <summary>A band of levels of one difficulty, serving the run's levels up to <see cref="maxLevel"/>.</summary>
public sealed class LevelsHolder
{
    /// <summary>The last level number, counted from 1 over the whole run, that this band serves.</summary>
    public int maxLevel;

    public List<LevelPreset> levelPresets = new();
}
