namespace Tapbound.Desktop.Tests;

using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Tapbound.Engine.Rendering.Color;

/// <summary>
/// Renders a small scene with the real window and renderer and checks the picture: the gradient box's
/// colour, fog on a far box, a lit sphere, particles, a label's text and a button that takes a click.
/// </summary>
public sealed class SmokeTests : IDisposable
{
    private const int Tolerance = 12;
    private const int OutlineRays = 24;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tapbound-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_rendered_scene_shows_materials_fog_particles_text_and_takes_a_click() =>
        RenderAndCheck(WindowRunner.Run(TimeSpan.FromSeconds(120), SmokeHost.Mode, folder), density: 1);

    /// <summary>The canvases and the world both fill the window where a window unit is two drawable pixels.</summary>
    [XvfbFact]
    public void At_double_pixel_density_the_same_scene_fills_the_window() =>
        RenderAndCheck(WindowRunner.Run(TimeSpan.FromSeconds(120), ownDisplay: true, SmokeHost.DoubleDensityMode, folder), density: 2);

    private void RenderAndCheck((int Code, string Output) run, int density)
    {
        Assert.True(run.Code == 0, "window process failed: " + run.Output);
        SmokeFacts facts = JsonSerializer.Deserialize<SmokeFacts>(File.ReadAllText(Path.Combine(folder, SmokeHost.FactsFile)))!;
        Image picture = LoadImage(Path.Combine(folder, SmokeHost.PictureFile));
        try
        {
            Assert.Equal(SmokeScene.Width * density, picture.Width);
            Assert.Equal(SmokeScene.Height * density, picture.Height);

            // The gradient runs from red at y −1 to blue at y +1; the box's centre is halfway.
            AssertNear(Mix(SmokeScene.Low, SmokeScene.High, 0.5f), At(picture, facts.NearBoxCentre));
            Color upper = At(picture, facts.NearBoxUpper);
            Color lower = At(picture, facts.NearBoxLower);
            Assert.True(upper.B > upper.R + 150 && lower.R > lower.B + 150, $"gradient upper {upper}, lower {lower}");

            // Linear fog: 1 up to the start distance, 0 from the end distance.
            float keep = Math.Clamp((SmokeScene.FogEnd - facts.FarBoxDistance) / (SmokeScene.FogEnd - SmokeScene.FogStart), 0f, 1f);
            Assert.True(keep < 0.2f, "the far box should stand deep in the fog");
            AssertNear(Mix(SmokeScene.FogColor, Mix(SmokeScene.Low, SmokeScene.High, 0.5f), keep), At(picture, facts.FarBoxCentre));

            Color background = ToBytes(SmokeScene.Background);
            Color ball = At(picture, facts.SphereCentre);
            Assert.True(ball.R > 150 && ball.G > 110 && ball.B < 120, $"sphere pixel {ball}");
            int smooth = SmoothOutlineRays(picture, facts.SphereCentre, facts.SphereRadius, background);
            Assert.True(smooth >= OutlineRays / 2, $"only {smooth} of {OutlineRays} rays across the sphere's outline meet a blended pixel");
            Assert.True(facts.ParticleCount > 0);
            Color puff = At(picture, facts.ParticlesCentre);
            Assert.True(puff.R > background.R + 60 && puff.G > background.G + 60, $"particles pixel {puff}");

            (int bright, int total) = CountBright(picture, facts.LabelRect);
            double share = bright / (double)total;
            Assert.True(share is > 0.03 and < 0.6, $"label rectangle: {bright} of {total} pixels are text");

            // A turned label lays its text along the turned rectangle, not sideways out of it.
            (int turnedInside, int turnedTotal) = CountBright(picture, facts.TurnedLabelRect);
            float[] r = facts.TurnedLabelRect;
            (int turnedBeside, _) = CountBright(picture, new[] { r[0] + r[2], r[1], r[3], r[3] });
            Assert.True(turnedInside > turnedTotal * 0.05, $"turned label: {turnedInside} of {turnedTotal} pixels are text");
            Assert.True(turnedBeside * 10 < turnedInside, $"turned label: {turnedBeside} text pixels beside its rectangle, {turnedInside} in it");

            // The sprite's disc is tinted; its transparent corners show the background.
            float[] s = facts.SpriteImageRect;
            AssertNear(SmokeScene.SpriteTint, At(picture, new[] { s[0] + s[2] * 0.5f, s[1] + s[3] * 0.5f }));
            AssertNear(SmokeScene.Background, At(picture, new[] { s[0] + 2f, s[1] + 2f }));

            // The mask clips its child's image to the mask's own square.
            float[] m = facts.MaskRect;
            AssertNear(SmokeScene.MaskedColor, At(picture, new[] { m[0] + m[2] * 0.5f, m[1] + m[3] * 0.5f }));
            AssertNear(SmokeScene.Background, At(picture, new[] { m[0] + m[2] + 12f * density, m[1] + m[3] * 0.5f }));
            AssertNear(SmokeScene.Background, At(picture, new[] { m[0] + m[2] * 0.5f, m[1] + m[3] + 12f * density }));

            // The filled part shows the sprite (the disc, not its square), and only the quarter from the bottom round to the left.
            float[] f = facts.FilledImageRect;
            AssertNear(SmokeScene.FillTint, At(picture, new[] { f[0] + f[2] * 0.3f, f[1] + f[3] * 0.7f }));
            AssertNear(SmokeScene.Background, At(picture, new[] { f[0] + f[2] * 0.04f, f[1] + f[3] * 0.96f }));
            AssertNear(SmokeScene.Background, At(picture, new[] { f[0] + f[2] * 0.7f, f[1] + f[3] * 0.3f }));

            // Below the gradient's low height both boxes show the low colour: the material's, or the block's for the one box.
            AssertNear(SmokeScene.Low, At(picture, facts.SharedBoxCentre));
            AssertNear(SmokeScene.BlockColor, At(picture, facts.BlockBoxCentre));

            float[] h = facts.HiddenPageRect;
            AssertNear(SmokeScene.Background, At(picture, new[] { h[0] + h[2] * 0.5f, h[1] + h[3] * 0.5f }));
            float[] g = facts.GroupRect;
            AssertNear(Mix(EngineColor.White, SmokeScene.Background, SmokeScene.GroupAlpha), At(picture, new[] { g[0] + g[2] * 0.5f, g[1] + g[3] * 0.5f }));

            AssertNear(SmokeScene.ButtonColor, At(picture, facts.ButtonCentre));
            Assert.Equal(1, facts.Clicks);
            Assert.NotEmpty(facts.FocusHeard);
            Assert.False(facts.FocusHeard[^1], "closing the window must reach the game as a focus loss");
        }
        finally
        {
            UnloadImage(picture);
        }
    }

    private static EngineColor Mix(EngineColor a, EngineColor b, float t) => EngineColor.Lerp(b, a, 1f - t);

    private static Color At(Image picture, float[] point) => GetImageColor(picture, (int)MathF.Round(point[0]), (int)MathF.Round(point[1]));

    private static Color ToBytes(EngineColor c) => new((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f), (byte)255);

    private static void AssertNear(EngineColor expected, Color actual)
    {
        Color e = ToBytes(expected);
        bool near = Math.Abs(e.R - actual.R) <= Tolerance && Math.Abs(e.G - actual.G) <= Tolerance && Math.Abs(e.B - actual.B) <= Tolerance;
        Assert.True(near, $"expected about {e}, got {actual}");
    }

    /// <summary>
    /// Rays from the sphere's centre outwards: on an anti-aliased outline the last pixel before the
    /// background is a blend of the two; on a jagged one it is the sphere's or the background's own colour.
    /// </summary>
    private static int SmoothOutlineRays(Image picture, float[] centre, float radius, Color background)
    {
        int smooth = 0;
        for (int k = 0; k < OutlineRays; k++)
        {
            float angle = (k + 0.5f) * MathF.Tau / OutlineRays;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Color inside = Sample(picture, centre, direction, radius * 0.75f);
            for (float r = radius * 0.75f; r < radius * 1.5f; r += 0.5f)
            {
                Color c = Sample(picture, centre, direction, r);
                if (Distance(c, background) <= Tolerance)
                {
                    break;
                }

                float span = Distance(inside, background);
                float share = Distance(c, background) / Math.Max(span, 1f);
                if (share is > 0.2f and < 0.8f)
                {
                    smooth++;
                    break;
                }

                inside = c;
            }
        }

        return smooth;
    }

    private static Color Sample(Image picture, float[] centre, Vector2 direction, float r) =>
        GetImageColor(picture, (int)MathF.Round(centre[0] + direction.X * r), (int)MathF.Round(centre[1] + direction.Y * r));

    private static float Distance(Color a, Color b) => MathF.Max(Math.Abs(a.R - b.R), MathF.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static (int Bright, int Total) CountBright(Image picture, float[] rect)
    {
        int bright = 0;
        int total = 0;
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
        {
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
            {
                Color c = GetImageColor(picture, x, y);
                total++;
                if (c.R > 200 && c.G > 200 && c.B > 200)
                {
                    bright++;
                }
            }
        }

        return (bright, total);
    }
}
