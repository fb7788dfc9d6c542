/*
 * Draws particle systems as quads spanned by the camera's right and up vectors, textured with a
 * soft disc made once at construction. Draw sets the shader and depth state, Emit queues the
 * quads, and a flush comes before that state is restored. Construction uploads a texture, so the
 * window must already be open.
 */
namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Tapbound.Engine.Rendering.Color;

/// <summary>Particles as camera-facing soft discs through the unlit program, blended or added, without depth writes.</summary>
public sealed class ParticlePass
{
    private const int DiscSize = 64;
    private readonly ShaderProgram program;
    private readonly Texture2D disc;
    private readonly int tint = Tapbound.Engine.Rendering.Shader.PropertyToID("_TintColor");
    private readonly int alpha = Tapbound.Engine.Rendering.Shader.PropertyToID("_Alpha");

    public ParticlePass(ShaderLibrary shaders)
    {
        program = shaders[Tapbound.Engine.Rendering.Shader.Unlit];
        disc = MakeDisc();
    }

    public void Draw(IReadOnlyList<ParticleSystem> systems, in CameraView view)
    {
        // Geometry queued earlier must be drawn under its own depth and culling state, which the
        // calls below change at once for whatever is still in the batch.
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(program.Handle);
        // White tint and full alpha are neutral values; the particle's own colour travels with its
        // vertices.
        program.Apply(new ShaderPropertyValue(tint, ShaderPropertyType.Color, new EngineColor(1f, 1f, 1f, 1f), 0f));
        program.Apply(new ShaderPropertyValue(alpha, ShaderPropertyType.Float, default, 1f));
        program.SetSdf(false);
        // Without depth writes, overlapping discs blend instead of cutting square holes in one
        // another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            if (ps.ParticleCount == 0)
            {
                continue;
            }

            if (ps.Additive)
            {
                // Changing the blend mode flushes the batch, so quads queued by earlier systems
                // keep their own mode.
                BeginBlendMode(BlendMode.Additive);
            }

            Emit(ps.Particles, view);
            if (ps.Additive)
            {
                EndBlendMode();
            }
        }

        // The queued quads reach the GPU only here, so this must come before culling, depth writes
        // and the shader are put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndShaderMode();
    }

    private void Emit(ReadOnlySpan<Particle> particles, in CameraView view)
    {
        Vector3 right = view.Right;
        Vector3 up = view.Up;
        Rlgl.SetTexture(disc.Id);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            // Size is the full edge length: a size of 2 puts the quad's sides 1 unit from the
            // particle's position.
            float h = p.Size * 0.5f;
            Vector3 r = right * h;
            Vector3 u = up * h;
            Raylib_cs.Color c = ColorConvert.ToRaylib(p.Color);
            // May flush a full batch in the middle of a system, so shader and blend state have to
            // be set before Emit runs.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(p.Position - r + u, 0f, 0f);
            Vertex(p.Position - r - u, 0f, 1f);
            Vertex(p.Position + r - u, 1f, 1f);
            Vertex(p.Position + r + u, 1f, 0f);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Texture2D MakeDisc()
    {
        Raylib_cs.Image img = GenImageColor(DiscSize, DiscSize, new Raylib_cs.Color(255, 255, 255, 0));
        float centre = (DiscSize - 1) / 2f;
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                // Distance is 0 at the centre and 1 at the middle of an edge; corners exceed 1 and
                // clamp to transparent. The smoothstep below eases both ends: a distance of 0.75
                // leaves 0.25, which becomes about 0.16, or alpha 39.
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                ImageDrawPixel(ref img, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
            }
        }

        // The levels are made on the CPU: the software GL driver's own generation costs a good part of start-up.
        ImageMipmaps(ref img);
        Texture2D texture = LoadTextureFromImage(img);
        UnloadImage(img);
        // Trilinear filtering blends between mipmap levels, so it depends on the levels made
        // before the upload.
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
