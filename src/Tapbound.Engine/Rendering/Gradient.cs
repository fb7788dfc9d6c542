namespace Tapbound.Engine.Rendering;
/// <summary>
/// Colour and alpha keys blended linearly over [0, 1]; before the first key and after the last the
/// nearest key holds. A gradient without keys is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = { new(new Color(1f, 1f, 1f, 1f), 0f), new(new Color(1f, 1f, 1f, 1f), 1f) };
    private GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A copy of the colour keys, in time order.</summary>
    public GradientColorKey[] ColorKeys => (GradientColorKey[])colorKeys.Clone();

    /// <summary>A copy of the alpha keys, in time order.</summary>
    public GradientAlphaKey[] AlphaKeys => (GradientAlphaKey[])alphaKeys.Clone();

    /// <summary>A gradient of its own with the same keys.</summary>
    public Gradient Copy() => new() { colorKeys = (GradientColorKey[])colorKeys.Clone(), alphaKeys = (GradientAlphaKey[])alphaKeys.Clone() };

    /// <summary>Every colour key takes <paramref name="color"/> at its own time; the alpha keys stay.</summary>
    public void Recolor(Color color)
    {
        for (int i = 0; i < colorKeys.Length; i++)
        {
            colorKeys[i] = new GradientColorKey(color, colorKeys[i].Time);
        }
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // A stable sort: keys at equal times make a step in the order they were given.
        colorKeys = colors.OrderBy(k => k.Time).ToArray();
        alphaKeys = alphas.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        Color c = EvaluateColor(time);
        return new Color(c.R, c.G, c.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float t)
    {
        if (colorKeys.Length == 0)
        {
            return new Color(1f, 1f, 1f, 1f);
        }

        if (t <= colorKeys[0].Time)
        {
            return colorKeys[0].Color;
        }

        for (int i = 1; i < colorKeys.Length; i++)
        {
            GradientColorKey b = colorKeys[i];
            if (t <= b.Time)
            {
                GradientColorKey a = colorKeys[i - 1];
                float span = b.Time - a.Time;
                float k = span <= 0f ? 1f : (t - a.Time) / span;
                return new Color(
                    a.Color.R + (b.Color.R - a.Color.R) * k,
                    a.Color.G + (b.Color.G - a.Color.G) * k,
                    a.Color.B + (b.Color.B - a.Color.B) * k,
                    1f);
            }
        }

        return colorKeys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        if (alphaKeys.Length == 0)
        {
            return 1f;
        }

        if (t <= alphaKeys[0].Time)
        {
            return alphaKeys[0].Alpha;
        }

        for (int i = 1; i < alphaKeys.Length; i++)
        {
            GradientAlphaKey b = alphaKeys[i];
            if (t <= b.Time)
            {
                GradientAlphaKey a = alphaKeys[i - 1];
                float span = b.Time - a.Time;
                float k = span <= 0f ? 1f : (t - a.Time) / span;
                return a.Alpha + (b.Alpha - a.Alpha) * k;
            }
        }

        return alphaKeys[^1].Alpha;
    }
}
