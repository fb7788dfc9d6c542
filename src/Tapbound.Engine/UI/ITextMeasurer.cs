namespace Tapbound.Engine.UI;
/// <summary>Font metrics for laying out labels; the backend supplies the real font's, headless runs an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text (no line breaks) at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between the baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}
