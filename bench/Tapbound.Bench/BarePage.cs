/*
 * Copies the canvases' visible graphics into flat lists and draws them in pixel coordinates over
 * the finished 3D frame. Capture splits images into quads and labels into lines, resolves each
 * one's clip box, and records the mixed sequence in one order list. Draw walks that list and
 * changes scissor or text program only when the next item needs it. The text lives in a line store
 * shared with BareGameFrame, which clears it before each capture, so Draw must follow a Capture of
 * the same frame.
 */
namespace Tapbound.Bench;

using System.Numerics;
using Raylib_cs;
using Tapbound.Desktop.Rendering;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using static Raylib_cs.Raylib;
using EngineImage = Tapbound.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;

/// <summary>
/// The screen-space canvases for <see cref="BareGameFrame"/>: each graphic is copied as textured quads or
/// text lines in the canvases' drawing order, then drawn with plain quads and DrawTextEx through the
/// renderer's text program, with the scroll views' scissors.
/// </summary>
internal sealed class BarePage
{
    private readonly SpriteTextures sprites = new();
    private readonly Utf8Lines lines;
    private readonly GlyphFont glyphs;
    private readonly Font font;
    private readonly RlShader screenText;
    private readonly bool sdf;
    private readonly List<UiQuad> quads = new();
    private readonly List<LabelLine> labels = new();

    // The graphics in drawing order: a quad's index, or the complement of a label line's.
    private readonly List<int> order = new();
    private int skippedRaw;

    public BarePage(Renderer renderer, Utf8Lines lines)
    {
        this.lines = lines;
        glyphs = renderer.Fonts.Bold;
        font = glyphs.Font;
        sdf = glyphs.IsSdf;
        screenText = renderer.Shaders.ScreenText;
    }

    public string Summary => $"{labels.Count} page text lines, {quads.Count} page quads, {skippedRaw} render-target images left out";

    public void Capture()
    {
        quads.Clear();
        labels.Clear();
        order.Clear();
        skippedRaw = 0;
        EventSystem events = EventSystem.Current;
        // One buffer, allocated outside the loops, serves all the images; stack memory taken
        // inside a loop would not be released until the method returns.
        Span<Vector2> fan = stackalloc Vector2[EngineImage.FillPolygonCapacity];
        for (int c = 0; c < events.CanvasCount; c++)
        {
            Canvas canvas = events.GetCanvas(c);
            for (int i = 0; i < canvas.GraphicCount; i++)
            {
                Graphic g = canvas.GetGraphic(i);
                if (g.IsDestroyed || g.DrawColor.A <= 0f)
                {
                    continue;
                }

                RlColor color = ColorConvert.ToRaylib(g.DrawColor);
                switch (g)
                {
                    // Labels whose font would be under one pixel are passed over.
                    case Label label when label.ScreenFontSize >= 1f:
                        CaptureLabel(label, color);
                        break;
                    case EngineImage image:
                        CaptureImage(image, color, fan);
                        break;
                    case RawImage raw:
                        CaptureRaw(raw, color);
                        break;
                }
            }
        }
    }

    private void CaptureLabel(Label label, RlColor color)
    {
        float size = label.ScreenFontSize;
        // Centres the text in its spaced line: with a line height of 24, spacing 1 and size 20, it
        // moves down by 2 pixels.
        float lift = (glyphs.LineHeight(size) * label.LineSpacing - size) * 0.5f;
        for (int i = 0; i < label.LineCount; i++)
        {
            int at = lines.Add(label.GetLine(i));
            Vector2 position = label.GetLineScreenPosition(i) + new Vector2(0f, lift);
            labels.Add(new LabelLine(at, position, size, color, Clip(label)));
            order.Add(~(labels.Count - 1));
        }
    }

    private void CaptureImage(EngineImage image, RlColor color, Span<Vector2> fan)
    {
        ScreenQuad q = image.Quad;
        Sprite? sprite = image.Sprite;
        // Without a sprite, rlgl's default white texture leaves just the graphic's colour.
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : sprites[sprite].Id;
        ClipBox clip = Clip(image);
        // Cuts the image into a 3 by 3 grid whose corners keep their size while the middle
        // stretches. At 200 pixels wide with 20-pixel side borders, the X cuts are 0, 0.1, 0.9 and
        // 1. The texture cuts come from the sprite's own border, so 16 of 64 pixels gives 0.25.
        if (image.Type == ImageType.Sliced && sprite is not null && !sprite.Border.IsEmpty)
        {
            SpriteBorder px = image.GetSliceBorderPixels();
            // The lower bound avoids dividing by zero on a collapsed image.
            float w = Math.Max(q.Width, 1e-3f);
            float h = Math.Max(q.Height, 1e-3f);
            SpriteBorder b = sprite.Border;
            Span<float> xs = [0f, px.Left / w, 1f - px.Right / w, 1f];
            Span<float> ys = [0f, px.Top / h, 1f - px.Bottom / h, 1f];
            Span<float> us = [0f, b.Left / sprite.Width, 1f - b.Right / sprite.Width, 1f];
            Span<float> vs = [0f, b.Top / sprite.Height, 1f - b.Bottom / sprite.Height, 1f];
            for (int row = 0; row < 3; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    AddPart(q, texture, color, clip, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1]);
                }
            }
        }
        else if (image.Type == ImageType.Filled)
        {
            // Splits the fill polygon into triangles around its first point: 5 points give 3
            // triangles, and fewer than 3 give none. Each goes out as a quad with its last corner
            // repeated, so it can share the quad batch. The fan points are fractions of the image
            // and serve as texture coordinates too.
            int n = image.GetFillPolygon(fan);
            for (int i = 1; i < n - 1; i++)
            {
                quads.Add(new UiQuad(texture, color, clip, q.PointAt(fan[0].X, fan[0].Y), q.PointAt(fan[i + 1].X, fan[i + 1].Y), q.PointAt(fan[i].X, fan[i].Y), q.PointAt(fan[i].X, fan[i].Y), fan[0], fan[i + 1], fan[i], fan[i]));
                order.Add(quads.Count - 1);
            }
        }
        else
        {
            AddPart(q, texture, color, clip, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f);
        }
    }

    private void CaptureRaw(RawImage raw, RlColor color)
    {
        Rect uv = raw.UvRect;
        if (raw.RenderTargetId != 0)
        {
            // Counted for the summary instead of drawn. An image whose name is empty or unknown is
            // dropped without being counted.
            skippedRaw++;
        }
        else if (raw.TextureName is { Length: > 0 } name && Sprites.TryGet(name, out Sprite? sprite))
        {
            AddPart(raw.Quad, sprites[sprite].Id, color, Clip(raw), 0f, 0f, 1f, 1f, uv.XMin, uv.YMin, uv.XMax, uv.YMax);
        }
    }

    /// <summary>
    /// Takes corners as fractions of the graphic's quad. Parts without width or height are dropped,
    /// such as the edge strips of a sliced image with no border on that side.
    /// </summary>
    private void AddPart(in ScreenQuad q, uint texture, RlColor color, ClipBox clip, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 > x0 && y1 > y0)
        {
            quads.Add(new UiQuad(texture, color, clip, q.PointAt(x0, y0), q.PointAt(x0, y1), q.PointAt(x1, y1), q.PointAt(x1, y0), new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0)));
            order.Add(quads.Count - 1);
        }
    }

    private static ClipBox Clip(Graphic g)
    {
        if (!g.IsClipped)
        {
            return default;
        }

        Rect r = g.ClipRect;
        // Rounds outwards so that partly covered pixels stay visible. OpenGL measures scissor
        // boxes from the bottom, hence the flipped Y: in a 720-pixel-high target, a bottom edge at
        // 300 gives 420. Sizes are kept from going negative.
        int x0 = (int)MathF.Floor(r.XMin);
        int y0 = (int)MathF.Floor(r.YMin);
        int x1 = (int)MathF.Ceiling(r.XMax);
        int y1 = (int)MathF.Ceiling(r.YMax);
        return new ClipBox(true, x0, GetRenderHeight() - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Draw()
    {
        // Whatever is still queued belongs to the old matrices and must be drawn before they are
        // replaced.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        // Top is 0 and bottom the render height, so Y grows downwards as in the canvases.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, GetRenderWidth(), GetRenderHeight(), 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        // Both trackers start at "off" and must match the real state, since SetClip and TextMode
        // skip a change they believe is already made.
        ClipBox clip = default;
        bool textMode = false;
        for (int i = 0; i < order.Count; i++)
        {
            int item = order[i];
            if (item < 0)
            {
                LabelLine t = labels[~item];
                SetClip(t.Clip, ref clip);
                TextMode(true, ref textMode);
                lines.Draw(font, t.At, t.Position, t.Size, t.Color);
                continue;
            }

            UiQuad q = quads[item];
            SetClip(q.Clip, ref clip);
            TextMode(false, ref textMode);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Corner2(q.A, q.UvA);
            Corner2(q.B, q.UvB);
            Corner2(q.C, q.UvC);
            Corner2(q.D, q.UvD);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // The queued items are drawn before the scissor, culling and matrices go back, as they
        // depend on all three.
        TextMode(false, ref textMode);
        Rlgl.DrawRenderBatchActive();
        SetClip(default, ref clip);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>
    /// With a plain font the text program is never entered, so the tracker stays false and text and
    /// quads can share a batch.
    /// </summary>
    private void TextMode(bool on, ref bool current)
    {
        if (on == current || !sdf)
        {
            return;
        }

        current = on;
        if (on)
        {
            BeginShaderMode(screenText);
        }
        else
        {
            EndShaderMode();
        }
    }

    private static void SetClip(ClipBox wanted, ref ClipBox current)
    {
        if (wanted == current)
        {
            return;
        }

        // The scissor acts when the batch is drawn, so items queued under the old box must go out
        // first.
        Rlgl.DrawRenderBatchActive();
        current = wanted;
        if (wanted.On)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(wanted.X, wanted.Y, wanted.Width, wanted.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    private static void Corner2(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private readonly record struct LabelLine(int At, Vector2 Position, float Size, RlColor Color, ClipBox Clip);

    private readonly record struct UiQuad(uint Texture, RlColor Color, ClipBox Clip, Vector2 A, Vector2 B, Vector2 C, Vector2 D, Vector2 UvA, Vector2 UvB, Vector2 UvC, Vector2 UvD);

    /// <summary>
    /// The default value means no clipping; Y counts from the bottom of the target.
    /// </summary>
    private readonly record struct ClipBox(bool On, int X, int Y, int Width, int Height);
}
