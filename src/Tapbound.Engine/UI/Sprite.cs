namespace Tapbound.Engine.UI;
/// <summary>
/// A picture in memory: RGBA pixels, 8 bits per channel, straight alpha, rows from the top.
/// The border (in pixels) marks the edges that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, SpriteBorder border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of pixels, got {pixels.Length}.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes: R, G, B, A.</summary>
    public byte[] Pixels { get; }

    public SpriteBorder Border { get; }

    /// <summary>Alpha of the pixel at (x, y), counted from the top-left.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
