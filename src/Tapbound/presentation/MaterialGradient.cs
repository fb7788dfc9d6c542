/*
 * Carries the eight shader values of one gradient material as a single value. Main and Back pick
 * the two halves of a ColorsPreset, ReadFrom takes what a material shows now, Lerp mixes two
 * gradients and WriteTo puts the result on a material. PresetBlend chains read, mix and write
 * during a blend, while PresetPainter writes a preset's values straight.
 */
namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;

/// <summary>The eight values of a gradient material (the course's platforms or the background rows).</summary>
public readonly record struct MaterialGradient(
    Color Low,
    Color High,
    Color X,
    Color Y,
    float YPosLow,
    float YPosHigh,
    float Strength,
    float Emissive)
{
    /// <summary>
    /// The constructor takes four colours and then four floats by position, low before high, so a
    /// swapped pair would still compile and only show on screen.
    /// </summary>
    public static MaterialGradient Main(ColorsPreset p) =>
        new(p.colorLow, p.colorHigh, p.colorX, p.colorY, p.yPosLow, p.yPosHigh, p.gradientStrength, p.emissiveStrength);

    public static MaterialGradient Back(ColorsPreset p) =>
        new(p.colorLowBack, p.colorHighBack, p.colorXBack, p.colorYBack, p.yPosLowBack, p.yPosHighBack, p.gradientStrengthBack, p.emissiveStrengthBack);

    public static MaterialGradient ReadFrom(Material m) => new(
        m.GetColor(PresetProperties.ColorLow),
        m.GetColor(PresetProperties.ColorHigh),
        m.GetColor(PresetProperties.ColorX),
        m.GetColor(PresetProperties.ColorY),
        m.GetFloat(PresetProperties.YPosLow),
        m.GetFloat(PresetProperties.YPosHigh),
        m.GetFloat(PresetProperties.GradientStrength),
        m.GetFloat(PresetProperties.EmissiveStrength));

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="c"/>, colours component-wise.</summary>
    public static MaterialGradient Lerp(in MaterialGradient from, in MaterialGradient to, float c) => new(
        Color.LerpUnclamped(from.Low, to.Low, c),
        Color.LerpUnclamped(from.High, to.High, c),
        Color.LerpUnclamped(from.X, to.X, c),
        Color.LerpUnclamped(from.Y, to.Y, c),
        from.YPosLow + ((to.YPosLow - from.YPosLow) * c),
        from.YPosHigh + ((to.YPosHigh - from.YPosHigh) * c),
        from.Strength + ((to.Strength - from.Strength) * c),
        from.Emissive + ((to.Emissive - from.Emissive) * c));

    /// <summary>
    /// Writes the same eight properties that ReadFrom reads. A property left out here would keep
    /// the value of the previous look, and a blend would start from that stale value.
    /// </summary>
    public void WriteTo(Material m)
    {
        m.SetColor(PresetProperties.ColorLow, Low);
        m.SetColor(PresetProperties.ColorHigh, High);
        m.SetColor(PresetProperties.ColorX, X);
        m.SetColor(PresetProperties.ColorY, Y);
        m.SetFloat(PresetProperties.YPosLow, YPosLow);
        m.SetFloat(PresetProperties.YPosHigh, YPosHigh);
        m.SetFloat(PresetProperties.GradientStrength, Strength);
        m.SetFloat(PresetProperties.EmissiveStrength, Emissive);
    }
}
