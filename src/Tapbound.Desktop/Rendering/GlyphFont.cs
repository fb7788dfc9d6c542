namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// A loaded font with a fast codepoint lookup, measuring and drawing text glyph by glyph so that
/// no per-frame strings or buffers are made. SDF fonts need the SDF program bound while drawing.
/// </summary>
public sealed unsafe class GlyphFont
{
    private const int LatinEnd = 0x250;
    private readonly int[] latin = new int[LatinEnd];
    private readonly Dictionary<int, int> others = new();
    private readonly int fallback;
    private readonly float spacing;

    public GlyphFont(Font font, bool sdf)
    {
        Font = font;
        IsSdf = sdf;
        Array.Fill(latin, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < LatinEnd)
            {
                latin[cp] = i;
            }
            else
            {
                others.TryAdd(cp, i);
            }
        }

        fallback = latin['?'] >= 0 ? latin['?'] : 0;

        // The built-in bitmap font has tight glyph boxes and expects one font pixel between glyphs.
        spacing = sdf ? 0f : 1f;
    }

    public Font Font { get; }

    public bool IsSdf { get; }

    /// <summary>Extra space between lines, as a fraction of the size.</summary>
    public float LineGap => 0.15f;

    public float LineHeight(float size) => size * (1f + LineGap);

    /// <summary>Width of one line (up to a line break or the end) starting at <paramref name="start"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, int start, float size, out int end)
    {
        float scale = size / Font.BaseSize;
        float width = 0f;
        int i = start;
        for (; i < text.Length && text[i] != '\n'; i++)
        {
            width += Advance(Index(text[i]), scale);
        }

        end = i;
        return width;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f;
        int lines = 0;
        int start = 0;
        while (start <= text.Length)
        {
            widest = MathF.Max(widest, MeasureLine(text, start, size, out int end));
            lines++;
            start = end + 1;
        }

        return new Vector2(widest, lines * LineHeight(size) - size * LineGap);
    }

    /// <summary>Draws one line in screen space with its top-left at <paramref name="position"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, int start, int end, Vector2 position, float size, Color tint)
    {
        float scale = size / Font.BaseSize;
        float x = position.X;
        for (int i = start; i < end; i++)
        {
            int g = Index(text[i]);
            int cp = Font.Glyphs[g].Value;
            if (cp != ' ' && cp != '\t')
            {
                DrawTextCodepoint(Font, cp, new Vector2(x, position.Y), size, tint);
            }

            x += Advance(g, scale);
        }
    }

    /// <summary>
    /// Emits one line as world-space quads into the current batch: <paramref name="origin"/> is the line's
    /// top-left, <paramref name="right"/> and <paramref name="down"/> are one font pixel along the line and down.
    /// </summary>
    public void EmitLine3D(ReadOnlySpan<char> text, int start, int end, Vector3 origin, Vector3 right, Vector3 down, Color tint)
    {
        float pad = Font.GlyphPadding;
        float texW = Font.Texture.Width;
        float texH = Font.Texture.Height;
        float x = 0f;
        Rlgl.SetTexture(Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = start; i < end; i++)
        {
            int g = Index(text[i]);
            GlyphInfo info = Font.Glyphs[g];
            Rectangle rec = Font.Recs[g];
            if (info.Value != ' ' && info.Value != '\t')
            {
                Rlgl.CheckRenderBatchLimit(4);
                float gx = x + info.OffsetX - pad;
                float gy = info.OffsetY - pad;
                float w = rec.Width + 2f * pad;
                float h = rec.Height + 2f * pad;
                float u0 = (rec.X - pad) / texW;
                float v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW;
                float v1 = (rec.Y + rec.Height + pad) / texH;
                Vector3 tl = origin + right * gx + down * gy;
                Vector3 tr = tl + right * w;
                Vector3 bl = tl + down * h;
                Vector3 br = bl + right * w;
                Vertex(tl, u0, v0);
                Vertex(bl, u0, v1);
                Vertex(br, u1, v1);
                Vertex(tr, u1, v0);
            }

            x += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) + spacing;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private float Advance(int glyph, float scale)
    {
        GlyphInfo info = Font.Glyphs[glyph];
        return ((info.AdvanceX == 0 ? Font.Recs[glyph].Width : info.AdvanceX) + spacing) * scale;
    }

    private int Index(char c)
    {
        int i = c < LatinEnd ? latin[c] : others.GetValueOrDefault(c, -1);
        return i >= 0 ? i : fallback;
    }
}
