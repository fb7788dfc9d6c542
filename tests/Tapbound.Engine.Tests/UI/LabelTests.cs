namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.UI;

public class LabelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the measurer from before
    /// the swap. xUnit makes and disposes an instance for each test case.
    /// </summary>
    private readonly ITextMeasurer previous = Label.Measurer;

    public LabelTests() => Label.Measurer = new MonospaceMeasurer();

    public void Dispose() => Label.Measurer = previous;

    /// <summary>
    /// At 5 units a character, 40 units hold eight: "aaa bbb" is 35 wide, and with " ccc" it would
    /// be 55. A word too long for a line is cut, at four characters for 20 units, and a line of
    /// exactly the full width still fits. Spaces at the end of a line are dropped, an empty line is
    /// kept, and empty text still has one line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 40f, false, new[] { "aaa bbb ccc" })]
    [InlineData("abcdefghij", 20f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("GET\n250", 200f, true, new[] { "GET", "250" })]
    [InlineData("one\r\n\ntwo  ", 200f, true, new[] { "one", "", "two" })]
    [InlineData("", 100f, true, new[] { "" })]
    [InlineData("aaaa bb", 20f, true, new[] { "aaaa", "bb" })]
    public void Lines_BreakAtNewlinesAndWrapAtTheWidth(string text, float width, bool wrap, string[] expected)
    {
        Label label = MakeLabel(text, new Vector2(width, 100));
        label.WordWrap = wrap;

        var lines = new List<string>();
        for (int i = 0; i < label.LineCount; i++)
        {
            lines.Add(label.GetLine(i).ToString());
        }

        Assert.Equal(expected, lines);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 32.5f, 40f)]
    [InlineData(TextAlignment.LowerRight, 65f, 80f)]
    public void Alignment_PlacesTheLineBlockInTheRectangle(TextAlignment alignment, float x, float y)
    {
        // Two lines of 12 units each in a 100 × 104 rectangle; "aaa bbb" is 35 wide, "ccc" 15.
        Label label = MakeLabel("aaa bbb\nccc", new Vector2(100, 104));
        label.Alignment = alignment;

        // The spare room is 100 - 35 = 65 across and 104 - 24 = 80 down; centring takes half of
        // each and lower right takes all of it.
        Assert.Equal(new Vector2(x, y), label.GetLineOffset(0));
        Assert.Equal(24f, label.PreferredHeight);
        Assert.Equal(35f, label.PreferredWidth);
    }

    [Fact]
    public void ScreenPositionsAndFontSize_FollowTheCanvasScale()
    {
        HeadlessHost host = UiFixture.Host(960, 540);
        // The host already exists with its own screen size, so MakeLabel must not make another.
        Label label = MakeLabel("hello", new Vector2(100, 40), create: false);
        label.Alignment = TextAlignment.UpperLeft;
        host.Step();

        Assert.Equal(5f, label.ScreenFontSize);
        // The canvas is drawn at half scale, so the 100 by 40 rectangle covers 50 by 20 around the
        // screen centre (480, 270) and starts at (455, 260).
        Assert.Equal(new Vector2(455, 260), label.GetLineScreenPosition(0));
    }

    [Fact]
    public void Relayout_FollowsTextAndWidthChanges()
    {
        Label label = MakeLabel("aaa bbb", new Vector2(100, 100));
        Assert.Equal(1, label.LineCount);

        // No frame is stepped between a change and the next read, so reading the line count has to
        // notice the new width, text or font size by itself.
        label.RectTransform.SizeDelta = new Vector2(20, 100);
        Assert.Equal(2, label.LineCount);

        label.Text = "a";
        Assert.Equal(1, label.LineCount);
        label.FontSize = 40;
        Assert.Equal(20f, label.GetLineWidth(0));
    }

    // A combo's two-line label shows in play the first time its count is reached: neither that nor a text seen
    // before may make a string for its lines, wrapped or not.
    [Theory]
    [InlineData("AMAZING!\nX5", 200f, "AMAZING!", "X5")]
    [InlineData("PERFECT LANDING!\nX15", 200f, "PERFECT LANDING!", "X15")]
    [InlineData("ULTRA FEVER!", 40f, "ULTRA", "FEVER!")]
    public void ATwoLineText_IsLaidOutWithoutAllocating_AndAnotherTextGetsItsOwnLines(string shown, float width, string first, string second)
    {
        // At width 40 "AMAZING!" fills the line exactly, so this text has two lines in every case.
        Label label = MakeLabel("AMAZING!\nX5", new Vector2(width, 100));
        Assert.Equal(2, label.LineCount);
        // Laying out and reading two texts first gets one-time allocations out of the way before
        // the measured part. It also makes the first case a return to a text already seen.
        label.Text = "GREAT!\nX3";
        Assert.Equal(new[] { "GREAT!", "X3" }, new[] { label.GetLine(0).ToString(), label.GetLine(1).ToString() });

        // Only the text change and the layout may stand between the two readings; an assertion or
        // a ToString in there would be counted as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = shown;
        int count = label.LineCount;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, count);
        Assert.Equal(new[] { first, second }, new[] { label.GetLine(0).ToString(), label.GetLine(1).ToString() });
    }

    // The last case is longer than the label's own buffer, which grows for it.
    [Theory]
    [InlineData("12345", "12346", new[] { "12346" })]
    [InlineData("AMAZING!\nX5", "FEVER!\nX10", new[] { "FEVER!", "X10" })]
    [InlineData("a", "aaaaaaaaaa bbbbbbbbbb cccccccccc dddddddddd eeeeeeeeee ffffffffff gggggggggg", new[] { "aaaaaaaaaa bbbbbbbbbb cccccccccc dddddddddd eeeeeeeeee", "ffffffffff gggggggggg" })]
    public void TextGivenAsCharacters_IsLaidOutAndReadBack(string first, string second, string[] lines)
    {
        // 300 units hold 60 characters: five words of ten with their spaces make 54, and a sixth
        // would make 65.
        Label label = MakeLabel("start", new Vector2(300f, 100f));
        label.SetText(first);
        // Reading Text here, before the second SetText, shows that a string made for the first
        // text is not handed out for the next.
        Assert.Equal(first, label.Text);

        label.SetText(second);
        var shown = new List<string>();
        for (int i = 0; i < label.LineCount; i++)
        {
            shown.Add(label.GetLine(i).ToString());
        }

        Assert.Equal(lines, shown);
        Assert.Equal(second, label.Characters.ToString());
        Assert.Equal(second, label.Text);
    }

    [Fact]
    public void ANumberGivenAsCharacters_IsShownWithoutAllocating_AndAStringTextReplacesIt()
    {
        Label label = MakeLabel("0", new Vector2(400f, 100f));
        label.SetText("10001");
        // Reading the count forces a first layout of characters, so its one-time costs fall
        // outside the measurement.
        Assert.Equal(1, label.LineCount);

        // The digits are formatted on the stack and the line is read as a span, so no string is
        // needed; ToString waits until after the second reading.
        Span<char> digits = stackalloc char[8];
        long before = GC.GetAllocatedBytesForCurrentThread();
        10002.TryFormat(digits, out int written);
        label.SetText(digits[..written]);
        int count = label.LineCount;
        ReadOnlySpan<char> line = label.GetLine(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, count);
        Assert.Equal("10002", line.ToString());

        // A string set after characters must win, or the label would go on showing 10002.
        label.Text = "GET\n250";
        Assert.Equal(2, label.LineCount);
        Assert.Equal("250", label.GetLine(1).ToString());
    }

    /// <summary>
    /// Pass false for create when the test has made its own host. The font size of 10 is what the
    /// widths and heights expected in the tests are worked out from.
    /// </summary>
    private static Label MakeLabel(string text, Vector2 size, bool create = true)
    {
        if (create)
        {
            UiFixture.Host();
        }

        Canvas canvas = UiFixture.Canvas();
        RectTransform rect = UiFixture.Rect(canvas.Transform, "label", Vector2.Zero, size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 10;
        label.Text = text;
        return label;
    }

    /// <summary>Every character half the font size wide, lines 1.2 × the size apart.</summary>
    private sealed class MonospaceMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Seven characters at size 10 give 7 × 10 × 0.5 = 35; spaces count like any other
        /// character.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
