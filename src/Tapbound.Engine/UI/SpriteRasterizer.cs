namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Rendering;

/// <summary>
/// Draws sprites from signed distances: a shape function gets a point in unit coordinates ((0,0)
/// top-left, (1,1) bottom-right, sampled at pixel centres) and returns its distance in the same
/// units; coverage ramps over one pixel across the edge, so every edge is anti-aliased.
/// </summary>
public static class SpriteRasterizer
{
    /// <summary>A white shape whose alpha is its coverage (images tint it with their colour).</summary>
    public static Sprite Shape(string name, int size, Func<Vector2, float> distance, SpriteBorder border = default)
    {
        byte[] pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = distance(Sample(x, y, size)) * size;
                int i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = ToByte(Coverage(d));
            }
        }

        return new Sprite(name, size, size, pixels, border);
    }

    /// <summary>Layers painted back to front, each a distance and a colour, composited with "over".</summary>
    public static Sprite Layers(string name, int size, ReadOnlySpan<(Func<Vector2, float> Distance, Color Color)> layers)
    {
        byte[] pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = Sample(x, y, size);
                float r = 0f, g = 0f, b = 0f, a = 0f;
                foreach ((Func<Vector2, float> distance, Color color) in layers)
                {
                    float sa = color.A * Coverage(distance(p) * size);
                    float keep = 1f - sa;
                    r = color.R * sa + r * keep;
                    g = color.G * sa + g * keep;
                    b = color.B * sa + b * keep;
                    a = sa + a * keep;
                }

                int i = (y * size + x) * 4;
                // Stored straight (not premultiplied).
                pixels[i] = ToByte(a > 0f ? r / a : 0f);
                pixels[i + 1] = ToByte(a > 0f ? g / a : 0f);
                pixels[i + 2] = ToByte(a > 0f ? b / a : 0f);
                pixels[i + 3] = ToByte(a);
            }
        }

        return new Sprite(name, size, size, pixels);
    }

    private static Vector2 Sample(int x, int y, int size) => new((x + 0.5f) / size, (y + 0.5f) / size);

    private static float Coverage(float pixelDistance) => Math.Clamp(0.5f - pixelDistance, 0f, 1f);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
