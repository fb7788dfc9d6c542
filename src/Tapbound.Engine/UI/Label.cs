namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>
/// Text on a rectangle: font size in canvas units, colour, alignment, explicit line breaks and word
/// wrap at the rectangle's width. Lines are laid out with <see cref="Measurer"/> only when something
/// that shapes them changes; the renderer reads them with their screen positions. A line is a range of
/// the text, so a text shown for the first time in play makes no strings. A text can also be given as characters
/// (<see cref="SetText(ReadOnlySpan{char})"/>), which the label copies into a buffer of its own: a number
/// formatted for one showing then needs no string at all.
/// </summary>
public sealed class Label : Graphic
{
    private static ITextMeasurer measurer = new HeadlessTextMeasurer();

    private readonly List<LineRange> lines = new();
    private readonly List<float> lineWidths = new();
    // Long enough for any number and the usual labels, so that characters given in play fit without growing it.
    private const int OwnBufferLength = 64;

    private char[] own = new char[OwnBufferLength];
    private int ownLength;

    // Null while the label shows its own characters and nobody asked for them as a string.
    private string? text = string.Empty;
    private int fontSize = 36;
    private float lineSpacing = 1f;
    private bool wordWrapValue = true;
    private bool layoutValid;
    private float layoutWidth = -1f;
    private ITextMeasurer? layoutMeasurer;
    private Vector2 resolvedSize;

    /// <summary>Font metrics for every label; the backend sets the real font's at start-up.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set => measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The text shown; read after <see cref="SetText(ReadOnlySpan{char})"/>, it is made as a string once.</summary>
    public string Text
    {
        get => text ??= new string(Characters);
        set
        {
            value ??= string.Empty;
            if (!Characters.SequenceEqual(value))
            {
                layoutValid = false;
            }

            text = value;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Characters => text is not null ? text.AsSpan() : own.AsSpan(0, ownLength);

    /// <summary>Shows these characters, copied into the label's own buffer (it grows only for a longer text).</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Characters.SequenceEqual(value))
        {
            return;
        }

        if (value.Length > own.Length)
        {
            own = new char[Math.Max(value.Length, own.Length * 2)];
        }

        value.CopyTo(own);
        ownLength = value.Length;
        text = null;
        layoutValid = false;
    }

    /// <summary>Font size in canvas units; at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            int size = Math.Max(1, value);
            if (size != fontSize)
            {
                fontSize = size;
                layoutValid = false;
            }
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Lines longer than the rectangle break between words (or inside a word too long for a line).</summary>
    public bool WordWrap
    {
        get => wordWrapValue;
        set
        {
            if (value != wordWrapValue)
            {
                wordWrapValue = value;
                layoutValid = false;
            }
        }
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            float spacing = value > 0f ? value : 1f;
            if (spacing != lineSpacing)
            {
                lineSpacing = spacing;
                layoutValid = false;
            }
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lines.Count;
        }
    }

    /// <summary>Height of one line in canvas units.</summary>
    public float LineHeight => measurer.LineHeight(fontSize) * lineSpacing;

    /// <summary>Width of the widest line without wrapping, in canvas units (the width the text asks for).</summary>
    public float PreferredWidth
    {
        get
        {
            float widest = 0f;
            ReadOnlySpan<char> rest = Characters;
            while (true)
            {
                int br = rest.IndexOf('\n');
                ReadOnlySpan<char> line = TrimEnd(br < 0 ? rest : rest[..br]);
                widest = MathF.Max(widest, measurer.MeasureWidth(line, fontSize));
                if (br < 0)
                {
                    return widest;
                }

                rest = rest[(br + 1)..];
            }
        }
    }

    /// <summary>Height of the laid-out lines at the rectangle's current width, in canvas units.</summary>
    public float PreferredHeight => LineCount * LineHeight;

    /// <summary>Font size in pixels for the last layout pass (canvas scale and the element's own scale).</summary>
    public float ScreenFontSize => fontSize * ScreenScale;

    /// <summary>The characters of a laid-out line, valid until the text changes.</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        EnsureLayout();
        LineRange line = lines[index];
        return Characters.Slice(line.Start, line.Length);
    }

    /// <summary>Width of a laid-out line in canvas units.</summary>
    public float GetLineWidth(int index)
    {
        EnsureLayout();
        return lineWidths[index];
    }

    /// <summary>Top-left of a line's box from the rectangle's top-left, in canvas units (x right, y down).</summary>
    public Vector2 GetLineOffset(int index)
    {
        EnsureLayout();
        float width = resolvedSize.X;
        float height = resolvedSize.Y;
        float block = lines.Count * LineHeight;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float x = column switch
        {
            0 => 0f,
            1 => (width - lineWidths[index]) * 0.5f,
            _ => width - lineWidths[index],
        };
        float top = row switch
        {
            0 => 0f,
            1 => (height - block) * 0.5f,
            _ => height - block,
        };
        return new Vector2(x, top + index * LineHeight);
    }

    /// <summary>Top-left of a line's box on the screen for the last layout pass, in pixels.</summary>
    public Vector2 GetLineScreenPosition(int index)
    {
        Vector2 offset = GetLineOffset(index);
        ScreenQuad q = Quad;
        Vector2 right = resolvedSize.X > 0f ? (q.TopRight - q.TopLeft) / resolvedSize.X : new Vector2(ScaleFactor, 0f);
        Vector2 down = resolvedSize.Y > 0f ? (q.BottomLeft - q.TopLeft) / resolvedSize.Y : new Vector2(0f, ScaleFactor);
        return q.TopLeft + right * offset.X + down * offset.Y;
    }

    private float ScreenScale => resolvedSize.Y > 0f ? Quad.Height / resolvedSize.Y : ScaleFactor;

    private protected override void OnResolved()
    {
        resolvedSize = RectTransform.ComputeSize();
        EnsureLayout();
    }

    private void EnsureLayout()
    {
        if (SceneObject.Transform is RectTransform rect)
        {
            resolvedSize = rect.ComputeSize();
        }

        float width = wordWrapValue ? resolvedSize.X : float.PositiveInfinity;
        if (layoutValid && width == layoutWidth && ReferenceEquals(layoutMeasurer, measurer))
        {
            return;
        }

        layoutValid = true;
        layoutWidth = width;
        layoutMeasurer = measurer;
        lines.Clear();
        lineWidths.Clear();
        ReadOnlySpan<char> chars = Characters;
        int start = 0;
        while (true)
        {
            int next = chars[start..].IndexOf('\n');
            int br = next < 0 ? -1 : start + next;
            int end = br < 0 ? chars.Length : br;
            int paragraphEnd = end > start && chars[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(start, paragraphEnd, width);
            if (br < 0)
            {
                break;
            }

            start = br + 1;
        }
    }

    /// <summary>Greedy breaking: as many whole words per line as fit; a word wider than a line is cut between characters.</summary>
    private void BreakParagraph(int start, int end, float width)
    {
        ReadOnlySpan<char> chars = Characters;
        int lineStart = start;
        int lineEnd = start;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && chars[wordStart] == ' ')
            {
                wordStart++;
            }

            int wordEnd = wordStart;
            while (wordEnd < end && chars[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (wordStart == wordEnd)
            {
                break;
            }

            if (Width(lineStart, wordEnd) <= width)
            {
                lineEnd = wordEnd;
            }
            else if (lineEnd > lineStart)
            {
                AddLine(lineStart, lineEnd);
                lineStart = wordStart;
                lineEnd = wordStart;
                continue;
            }
            else
            {
                // A word alone too wide for the line: cut it where the line is full (at least one character).
                int cut = wordStart + 1;
                while (cut < wordEnd && Width(lineStart, cut + 1) <= width)
                {
                    cut++;
                }

                AddLine(lineStart, cut);
                lineStart = cut;
                lineEnd = cut;
                i = cut;
                continue;
            }

            i = wordEnd;
        }

        AddLine(lineStart, lineEnd);
    }

    private float Width(int from, int to) => measurer.MeasureWidth(Characters.Slice(from, to - from), fontSize);

    private void AddLine(int from, int to)
    {
        ReadOnlySpan<char> span = TrimEnd(Characters.Slice(from, to - from));
        lines.Add(new LineRange(from, span.Length));
        lineWidths.Add(measurer.MeasureWidth(span, fontSize));
    }

    private static ReadOnlySpan<char> TrimEnd(ReadOnlySpan<char> s) => s.TrimEnd(' ').TrimEnd('\r');

    private readonly record struct LineRange(int Start, int Length);
}
