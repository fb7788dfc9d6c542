namespace Tapbound.Desktop.Rendering;

using Tapbound.Engine.UI;

/// <summary>Label layout with the metrics of the font the UI is drawn in.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly GlyphFont font;

    public FontTextMeasurer(GlyphFont font) => this.font = font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => font.MeasureLine(text, 0, fontSize, out _);

    public float LineHeight(float fontSize) => font.LineHeight(fontSize);
}
