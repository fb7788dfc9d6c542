namespace Tapbound.Desktop.Rendering;

using Tapbound.Engine.Logging;
using static Raylib_cs.Raylib;

/// <summary>
/// DejaVu Sans (regular and bold) from the system as signed-distance-field fonts, so text stays crisp
/// at every size; the window library's own font when DejaVu is not installed.
/// </summary>
public sealed class FontLibrary
{
    public const int SdfBaseSize = 48;
    public const int GlyphPadding = 4;

    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
    };

    /// <summary>Needs the window; <paramref name="baking"/> comes from <see cref="StartBaking"/>, or the fonts are baked now.</summary>
    public FontLibrary(FontBaking? baking = null)
    {
        baking ??= StartBaking();
        Regular = baking.Regular.GetAwaiter().GetResult()?.ToFont() ?? Default();
        Bold = baking.Bold.GetAwaiter().GetResult()?.ToFont() ?? Regular;
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    /// <summary>Bakes both fonts on worker threads; it needs no window, so it can run while the window opens.</summary>
    public static FontBaking StartBaking()
    {
        LibraryMessages.Route();
        return new FontBaking(SdfFontBake.Start(Find("DejaVuSans.ttf")), SdfFontBake.Start(Find("DejaVuSans-Bold.ttf")));
    }

    private static string? Find(string file) => Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);

    private static GlyphFont Default()
    {
        Log.Warning("[Renderer]: DejaVu Sans is not installed; using the built-in font.");
        return new GlyphFont(GetFontDefault(), sdf: false);
    }
}
