namespace Tapbound.Desktop.Rendering;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The half of loading a distance-field font that needs no window: the glyphs' fields and the atlas image.
/// It runs on a worker thread while the window opens; the texture is made from it on the window's thread.
/// </summary>
public sealed unsafe class SdfFontBake
{
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private Raylib_cs.Image atlas;

    private SdfFontBake(GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
    }

    /// <summary>Starts baking the font file at <paramref name="path"/> on a worker thread; null when the file is not there.</summary>
    public static Task<SdfFontBake?> Start(string? path) => path is null ? Task.FromResult<SdfFontBake?>(null) : Task.Run(() => Bake(path));

    /// <summary>On the window's thread: uploads the atlas and hands the font over.</summary>
    public GlyphFont ToFont()
    {
        var font = new Font
        {
            BaseSize = FontLibrary.SdfBaseSize,
            GlyphCount = count,
            GlyphPadding = FontLibrary.GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        UnloadImage(atlas);
        atlas = default;
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphFont(font, sdf: true);
    }

    private static SdfFontBake? Bake(string path)
    {
        // Printable ASCII and Latin-1.
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        byte[] ttf = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            glyphs = LoadFontData(data, ttf.Length, FontLibrary.SdfBaseSize, cps, codepoints.Length, FontType.Sdf);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        Raylib_cs.Image image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontLibrary.SdfBaseSize, FontLibrary.GlyphPadding, 1);
        return new SdfFontBake(glyphs, recs, codepoints.Length, image);
    }
}
