namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Anti-aliasing for windows whose multisampling does nothing (software GL under a virtual display
/// reports samples but rasterises without them): the world is drawn into an off-screen picture and
/// copied to the window through an edge-smoothing filter. Where the window smooths edges itself,
/// the world goes straight to it.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private readonly Raylib_cs.Shader filter;
    private readonly int texelLocation;
    private RenderTexture2D picture;
    private bool loaded;
    private bool drawing;

    public EdgeSmoothing(Raylib_cs.Shader filter, bool enabled)
    {
        this.filter = filter;
        Enabled = enabled;
        texelLocation = GetShaderLocation(filter, "texel");
    }

    /// <summary>The world is drawn off-screen and filtered; false when the window's own multisampling works.</summary>
    public bool Enabled { get; }

    /// <summary>
    /// Draws a slanted white triangle on black into the back buffer and looks for blended pixels on its
    /// edges; call once after the window opened, before the first frame.
    /// </summary>
    public static bool WindowSmoothsEdges()
    {
        int width = GetRenderWidth();
        int height = GetRenderHeight();
        if (width < 64 || height < 64)
        {
            return true;
        }

        ClearBackground(Raylib_cs.Color.Black);
        DrawTriangle(new Vector2(4f, 4f), new Vector2(20f, 60f), new Vector2(60f, 12f), Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = LoadImageFromScreen();
        int blended = 0;
        for (int y = 0; y < 64 && y < image.Height; y++)
        {
            for (int x = 0; x < 64 && x < image.Width; x++)
            {
                byte r = GetImageColor(image, x, y).R;
                if (r is > 24 and < 232)
                {
                    blended++;
                }
            }
        }

        UnloadImage(image);
        ClearBackground(Raylib_cs.Color.Black);
        return blended > 8;
    }

    /// <summary>Starts drawing the world; off-screen when smoothing is on.</summary>
    public void BeginWorld()
    {
        if (!Enabled)
        {
            return;
        }

        int width = Math.Max(1, GetRenderWidth());
        int height = Math.Max(1, GetRenderHeight());
        if (!loaded || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            Unload();
            picture = LoadRenderTexture(width, height);
            SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            SetTextureWrap(picture.Texture, TextureWrap.Clamp);
            loaded = true;
        }

        BeginTextureMode(picture);
        drawing = true;
    }

    /// <summary>Ends the world and, when it went off-screen, copies it to the window through the filter.</summary>
    public void EndWorld()
    {
        if (!drawing)
        {
            return;
        }

        drawing = false;
        EndTextureMode();
        Texture2D texture = picture.Texture;
        Vector2 texel = new(1f / texture.Width, 1f / texture.Height);
        BeginShaderMode(filter);
        SetShaderValue(filter, texelLocation, texel, ShaderUniformDataType.Vec2);

        // One texel per drawable pixel.
        var pixels = PixelSpace.Begin(texture.Width, texture.Height);

        // Render textures are stored bottom-up; the negative height flips the copy upright.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var target = new Rectangle(0f, 0f, texture.Width, texture.Height);
        DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
        pixels.End();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (loaded)
        {
            UnloadRenderTexture(picture);
            loaded = false;
        }
    }
}
