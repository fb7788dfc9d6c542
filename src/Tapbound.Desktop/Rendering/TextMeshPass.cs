/*
 * Draws world-space texts as batched glyph quads with the unlit shader program. Draw sets the
 * shader, neutral material values and render state once, then Emit lays out each text that is not
 * empty, line by line. The batch is drawn before each change of uniform or state, because queued
 * quads take whatever is set when they are finally drawn.
 */
namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Tapbound.Engine.Rendering.Color;

/// <summary>3D texts as glyph quads in the world through the unlit program (signed distance field when available).</summary>
public sealed class TextMeshPass
{
    private readonly ShaderProgram program;
    private readonly FontLibrary fonts;
    private readonly int tint = Tapbound.Engine.Rendering.Shader.PropertyToID("_TintColor");
    private readonly int alpha = Tapbound.Engine.Rendering.Shader.PropertyToID("_Alpha");

    public TextMeshPass(ShaderLibrary shaders, FontLibrary fonts)
    {
        program = shaders[Tapbound.Engine.Rendering.Shader.Unlit];
        this.fonts = fonts;
    }

    public void Draw(IReadOnlyList<TextMesh> texts)
    {
        if (texts.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(program.Handle);
        // The program is shared with unlit materials, so their last tint and alpha are overwritten
        // with neutral values; the text's own colour travels with its vertices.
        program.Apply(new ShaderPropertyValue(tint, ShaderPropertyType.Color, new EngineColor(1f, 1f, 1f, 1f), 0f));
        program.Apply(new ShaderPropertyValue(alpha, ShaderPropertyType.Float, default, 1f));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < texts.Count; i++)
        {
            TextMesh t = texts[i];
            if (t.Text.Length > 0)
            {
                Emit(t);
            }
        }

        // The last text is still queued here and must be drawn before culling and depth writes
        // come back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndShaderMode();
    }

    private void Emit(TextMesh t)
    {
        GlyphFont font = t.Bold ? fonts.Bold : fonts.Regular;
        // The previous text may use a font of the other kind, so its quads go out before the flag
        // changes.
        Rlgl.DrawRenderBatchActive();
        program.SetSdf(font.IsSdf);
        float basePx = font.Font.BaseSize;
        // World units per font pixel: size 0.5 with a base size of 50 gives 0.01.
        float unit = t.Size / basePx;
        Vector3 scale = t.Transform.LossyScale;
        Vector3 right = t.Transform.Right * (unit * scale.X);
        Vector3 down = -t.Transform.Up * (unit * scale.Y);
        ReadOnlySpan<char> text = t.Text;
        Vector2 block = font.Measure(text, basePx);
        // Moves up by half the block's height, which centres the text vertically on its transform.
        Vector3 lineOrigin = t.Transform.Position - down * (block.Y * 0.5f);
        Raylib_cs.Color c = ColorConvert.ToRaylib(t.Color);
        int start = 0;
        // The <= lets a text that ends in a line break still get its empty last line. A line
        // ending at index 2 is followed by one starting at 3, past the break.
        while (start <= text.Length)
        {
            float width = font.MeasureLine(text, start, basePx, out int end);
            float offset = t.Alignment switch
            {
                TextMeshAlignment.Left => 0f,
                TextMeshAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            font.EmitLine3D(text, start, end, lineOrigin + right * offset, right, down, c);
            lineOrigin += down * font.LineHeight(basePx);
            start = end + 1;
        }
    }
}
