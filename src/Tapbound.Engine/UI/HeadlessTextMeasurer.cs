namespace Tapbound.Engine.UI;
/// <summary>
/// Metrics close to a sans-serif font's without loading one: narrow, normal and wide characters
/// get fixed fractions of the font size. Deterministic, so headless layouts are the same everywhere.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += Advance(c);
        }

        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'I' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.86f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.58f,
    };
}
