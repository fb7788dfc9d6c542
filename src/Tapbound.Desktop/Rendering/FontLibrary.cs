namespace Tapbound.Desktop.Rendering;

using Raylib_cs;
using Tapbound.Engine.Logging;
using static Raylib_cs.Raylib;

/// <summary>
/// DejaVu Sans (regular and bold) from the system as signed-distance-field fonts, so text stays crisp
/// at every size; the window library's own font when DejaVu is not installed.
/// </summary>
public sealed unsafe class FontLibrary
{
    public const int SdfBaseSize = 48;

    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
    };

    public FontLibrary()
    {
        Regular = LoadSdf("DejaVuSans.ttf") ?? Default();
        Bold = LoadSdf("DejaVuSans-Bold.ttf") ?? Regular;
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    private static GlyphFont Default()
    {
        Log.Warning("[Renderer]: DejaVu Sans is not installed; using the built-in font.");
        return new GlyphFont(GetFontDefault(), sdf: false);
    }

    private static GlyphFont? LoadSdf(string file)
    {
        string? path = Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);
        if (path is null)
        {
            return null;
        }

        // Printable ASCII and Latin-1.
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        byte[] ttf = File.ReadAllBytes(path);
        // The loader warns about every glyph taller than the nominal size (j, |, ý…); they are fine.
        SetTraceLogLevel(TraceLogLevel.Error);
        var font = new Font { BaseSize = SdfBaseSize, GlyphCount = codepoints.Length, GlyphPadding = 4 };
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = LoadFontData(data, ttf.Length, SdfBaseSize, cps, codepoints.Length, FontType.Sdf);
        }

        if (font.Glyphs == null)
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            return null;
        }

        Rectangle* recs;
        Raylib_cs.Image atlas = GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, SdfBaseSize, font.GlyphPadding, 1);
        font.Recs = recs;
        font.Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphFont(font, sdf: true);
    }
}
