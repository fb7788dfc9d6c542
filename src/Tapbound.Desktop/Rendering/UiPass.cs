/*
 * Draws the UI graphics of each canvas with raylib's batch in a pixel-sized space. For each
 * visible graphic, Draw first sets the clip, then picks the text or default shader, then calls the
 * method for its kind; images end up in QuadPart or a filled polygon. The clip and shader fields
 * mirror the GPU state, so a switch is made only when it changes. Draw resets them at the start
 * and puts the state back at the end.
 */
namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using static Raylib_cs.Raylib;
using EngineImage = Tapbound.Engine.UI.Image;

/// <summary>
/// The screen-space canvases in sort order, each graphic back to front as the layout pass resolved it:
/// images (plain, sliced, filled), raw images and labels, clipped by scroll views' masks.
/// </summary>
public sealed class UiPass : IDisposable
{
    /// <summary>
    /// Owned by this pass and released in Dispose; the font and the text shader are passed in and
    /// not unloaded here.
    /// </summary>
    private readonly SpriteTextures sprites = new();
    private readonly GlyphFont font;
    private readonly Raylib_cs.Shader sdfText;
    /// <summary>
    /// Asked again at each draw, so a target that has no texture yet appears once it gets one.
    /// </summary>
    private readonly Func<int, Texture2D?> renderTarget;
    private bool clipOn;
    private Rect clip;
    private bool textMode;

    /// <param name="renderTarget">The texture of an engine render target by id, or null when it has none yet.</param>
    public UiPass(GlyphFont font, Raylib_cs.Shader sdfText, Func<int, Texture2D?> renderTarget)
    {
        this.font = font;
        this.sdfText = sdfText;
        this.renderTarget = renderTarget;
    }

    public void Draw()
    {
        EventSystem events = EventSystem.Current;
        Rlgl.DrawRenderBatchActive();

        // The layout is in drawable pixels.
        var pixels = PixelSpace.Begin(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        Rlgl.DisableBackfaceCulling();
        // The fields must match the real state, which starts with no scissor and no text shader; a
        // leftover value would make Clip or Text skip a needed switch.
        clipOn = false;
        textMode = false;
        for (int c = 0; c < events.CanvasCount; c++)
        {
            Canvas canvas = events.GetCanvas(c);
            for (int i = 0; i < canvas.GraphicCount; i++)
            {
                Graphic g = canvas.GetGraphic(i);
                // Fully transparent graphics are dropped before they can cause a clip or shader
                // switch.
                if (g.IsDestroyed || g.DrawColor.A <= 0f)
                {
                    continue;
                }

                Clip(g);
                switch (g)
                {
                    case Label label:
                        DrawLabel(label);
                        break;
                    case EngineImage image:
                        Text(false);
                        DrawImage(image);
                        break;
                    case RawImage raw:
                        Text(false);
                        DrawRaw(raw);
                        break;
                }
            }
        }

        // The order matters: leave the text shader, draw what is queued while its scissor still
        // holds, and only then lift the scissor. Lifting it first would let the last clipped
        // graphics spill out of their mask.
        Text(false);
        Rlgl.DrawRenderBatchActive();
        if (clipOn)
        {
            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableBackfaceCulling();
        pixels.End();
    }

    public void Dispose() => sprites.Dispose();

    private void Clip(Graphic g)
    {
        // While clipping is off on both sides the rectangle is not compared, since it has no
        // effect.
        if (g.IsClipped == clipOn && (!clipOn || g.ClipRect == clip))
        {
            return;
        }

        // Queued quads belong to the old clip, so they are drawn before the scissor changes.
        Rlgl.DrawRenderBatchActive();
        clipOn = g.IsClipped;
        clip = g.ClipRect;
        if (clipOn)
        {
            // In drawable pixels from the bottom edge: the library's scissor call expects window units.
            int x0 = (int)MathF.Floor(clip.XMin);
            // Rounds outwards so partly covered pixels stay visible, then flips to a bottom
            // origin. On a screen 600 high, 10.2 to 50.6 becomes rows 10 to 51, so the scissor
            // starts at 549 and is 41 high. An inverted rectangle gets size 0, as OpenGL rejects
            // negative sizes.
            int y0 = (int)MathF.Floor(clip.YMin);
            int x1 = (int)MathF.Ceiling(clip.XMax);
            int y1 = (int)MathF.Ceiling(clip.YMax);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, Screen.Height - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    private void Text(bool on)
    {
        // A font without a distance field needs no special shader, so the mode stays off for it
        // and labels use the default one. Neighbouring labels share one switch.
        if (on == textMode || !font.IsSdf)
        {
            return;
        }

        textMode = on;
        if (on)
        {
            BeginShaderMode(sdfText);
        }
        else
        {
            EndShaderMode();
        }
    }

    private void DrawLabel(Label label)
    {
        Text(true);
        float size = label.ScreenFontSize;
        if (size < 1f)
        {
            return;
        }

        Raylib_cs.Color color = ColorConvert.ToRaylib(label.DrawColor);
        // Centres the glyphs in their line: with a line height of 24, spacing 1 and size 20, the
        // text moves down by 2 pixels.
        float lift = (font.LineHeight(size) * label.LineSpacing - size) * 0.5f;
        ScreenQuad q = label.Quad;
        // An axis-aligned quad can still be mirrored or turned by a half turn, so the direction of
        // its edges is checked as well.
        bool upright = q.IsAxisAligned && q.TopRight.X >= q.TopLeft.X && q.BottomLeft.Y >= q.TopLeft.Y;
        Vector2 along = upright ? Vector2.UnitX : Direction(q.TopRight - q.TopLeft, Vector2.UnitX);
        Vector2 down = upright ? Vector2.UnitY : Direction(q.BottomLeft - q.TopLeft, Vector2.UnitY);
        // Screen pixels per font pixel: size 24 with a base size of 48 gives 0.5.
        float pixel = size / font.Font.BaseSize;
        for (int i = 0; i < label.LineCount; i++)
        {
            ReadOnlySpan<char> line = label.GetLine(i);
            Vector2 at = label.GetLineScreenPosition(i) + down * lift;
            if (upright)
            {
                font.DrawLine(line, 0, line.Length, at, size, color);
            }
            else
            {
                // Turned or mirrored rectangles lay the glyphs along their own edges.
                font.EmitLine3D(line, 0, line.Length, new Vector3(at, 0f), new Vector3(along * pixel, 0f), new Vector3(down * pixel, 0f), color);
            }
        }
    }

    private static Vector2 Direction(Vector2 edge, Vector2 fallback)
    {
        float length = edge.Length();
        // A collapsed edge has no direction, and dividing by its length would give NaN, so the
        // unturned axis is used.
        return length > 1e-4f ? edge / length : fallback;
    }

    private void DrawImage(EngineImage image)
    {
        ScreenQuad q = image.Quad;
        Raylib_cs.Color color = ColorConvert.ToRaylib(image.DrawColor);
        Sprite? sprite = image.Sprite;
        // Without a sprite, raylib's white default texture leaves just the tint, a solid
        // rectangle.
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : sprites[sprite].Id;
        switch (image.Type)
        {
            // A sliced image without a sprite or border falls through to the plain stretched quad.
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsEmpty:
                DrawSliced(image, sprite, texture, color);
                break;
            case ImageType.Filled:
                DrawFilled(image, q, texture, color);
                break;
            default:
                QuadPart(q, texture, color, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f);
                break;
        }
    }

    private static void DrawSliced(EngineImage image, Sprite sprite, uint texture, Raylib_cs.Color color)
    {
        ScreenQuad q = image.Quad;
        SpriteBorder px = image.GetSliceBorderPixels();
        // Keeps the divisions below finite when the quad has no width or height.
        float w = Math.Max(q.Width, 1e-3f);
        float h = Math.Max(q.Height, 1e-3f);
        // Cut lines as fractions of the quad: on a width of 200, a left border of 20 and a right
        // one of 10 give 0, 0.1, 0.95 and 1. The us and vs cuts do the same within the sprite, so
        // the borders keep their size while the middle stretches.
        Span<float> xs = stackalloc float[] { 0f, px.Left / w, 1f - px.Right / w, 1f };
        Span<float> ys = stackalloc float[] { 0f, px.Top / h, 1f - px.Bottom / h, 1f };
        SpriteBorder b = sprite.Border;
        Span<float> us = stackalloc float[] { 0f, b.Left / sprite.Width, 1f - b.Right / sprite.Width, 1f };
        Span<float> vs = stackalloc float[] { 0f, b.Top / sprite.Height, 1f - b.Bottom / sprite.Height, 1f };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // A border of zero gives a cell without area, which QuadPart skips.
                QuadPart(q, texture, color, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1]);
            }
        }
    }

    private static void DrawFilled(EngineImage image, in ScreenQuad q, uint texture, Raylib_cs.Color color)
    {
        Span<Vector2> points = stackalloc Vector2[EngineImage.FillPolygonCapacity];
        int n = image.GetFillPolygon(points);
        // Fewer than three points enclose nothing, as with an empty fill.
        if (n < 3)
        {
            return;
        }

        // The fan goes out as quads with a repeated corner: a change of draw mode would start a new
        // batch entry with the default texture, and the sprite would be lost.
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A fan around points[0]: five points give three triangles of four vertices, the 12
        // reserved above. Each edge of the outline must be visible from that first point, as it is
        // in a convex polygon.
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(q, points[0]);
            Vertex(q, points[i + 1]);
            Vertex(q, points[i]);
            Vertex(q, points[i]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawRaw(RawImage raw)
    {
        Rect uv = raw.UvRect;
        Raylib_cs.Color color = ColorConvert.ToRaylib(raw.DrawColor);
        // A render target id takes precedence over the texture name; while the target has no
        // texture, nothing is drawn.
        if (raw.RenderTargetId != 0)
        {
            if (renderTarget(raw.RenderTargetId) is Texture2D texture)
            {
                // Render targets are stored bottom-up.
                QuadPart(raw.Quad, texture.Id, color, 0f, 0f, 1f, 1f, uv.XMin, 1f - uv.YMin, uv.XMax, 1f - uv.YMax);
            }

            return;
        }

        // An empty or unknown name draws nothing.
        if (raw.TextureName is { Length: > 0 } name && Sprites.TryGet(name, out Sprite? sprite))
        {
            QuadPart(raw.Quad, sprites[sprite].Id, color, 0f, 0f, 1f, 1f, uv.XMin, uv.YMin, uv.XMax, uv.YMax);
        }
    }

    /// <summary>The part (x0, y0)–(x1, y1) of the quad, in fractions, with texture coordinates (u0, v0)–(u1, v1).</summary>
    private static void QuadPart(in ScreenQuad q, uint texture, Raylib_cs.Color color, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        // Cells that are empty or whose borders overlap are left out, not drawn inside out.
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Goes top left, bottom left, bottom right, top right, so the four corners trace the
        // outline without crossing.
        Corner(q.PointAt(x0, y0), u0, v0);
        Corner(q.PointAt(x0, y1), u0, v1);
        Corner(q.PointAt(x1, y1), u1, v1);
        Corner(q.PointAt(x1, y0), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The fraction serves as position and texture coordinate alike, so cutting the fill reveals or
    /// hides the sprite without stretching it.
    /// </summary>
    private static void Vertex(in ScreenQuad q, Vector2 f) => Corner(q.PointAt(f.X, f.Y), f.X, f.Y);

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
