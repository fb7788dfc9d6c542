/*
 * Examines the interface sprites pixel by pixel, without drawing them on a screen. Sprites are
 * fetched by name from the Sprites registry, then judged by their alpha or by all four channels.
 * The general test covers each listed name; others check symmetry, the stretchable panel and the
 * registry itself. Pixels are stored row by row, four bytes each.
 */
namespace Tapbound.Tests.Content.UI;

using Tapbound.Content.UI;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;

public class GameSpritesTests
{
    /// <summary>
    /// Turns the name list into test data, so a sprite added to GameSprites.Names is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in GameSprites.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySprite_HasSolidAndClearPixels_AndSoftEdges(string name)
    {
        Sprite sprite = Sprites.Get(name)!;

        // Sorts each pixel into one of three groups by alpha: 255 is solid, 0 is clear, and
        // anything between is a softened edge.
        int solid = 0, clear = 0, edge = 0;
        for (int y = 0; y < sprite.Height; y++)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                byte a = sprite.AlphaAt(x, y);
                if (a == 255)
                {
                    solid++;
                }
                else if (a == 0)
                {
                    clear++;
                }
                else
                {
                    edge++;
                }
            }
        }

        int total = sprite.Width * sprite.Height;
        Assert.InRange(sprite.Width, 128, 256);
        // Requires more than a twentieth of the area: for 128 by 128 that is 16384 / 20 = 819, so
        // at least 820 solid pixels.
        Assert.True(solid > total / 20, $"{name}: only {solid} solid pixels");
        Assert.True(clear > 0, $"{name}: no transparent pixel");
        // The number of edge pixels grows with the outline's length, not the area, so it is
        // measured against the width.
        Assert.True(edge > sprite.Width, $"{name}: edges are not anti-aliased ({edge} partial pixels)");
        Assert.Equal(0, sprite.AlphaAt(0, 0));
    }

    /// <summary>
    /// The two flags say which mirrorings a shape has: the first swaps left and right, the second
    /// top and bottom. A shape symmetric in one direction only is not tested in the other.
    /// </summary>
    [Theory]
    [InlineData(GameSprites.Panel, true, true)]
    [InlineData(GameSprites.Circle, true, true)]
    [InlineData(GameSprites.Ring, true, true)]
    [InlineData(GameSprites.Coin, true, false)]
    [InlineData(GameSprites.Close, true, true)]
    [InlineData(GameSprites.Settings, true, true)]
    [InlineData(GameSprites.Home, true, false)]
    [InlineData(GameSprites.Store, true, false)]
    [InlineData(GameSprites.Lock, true, false)]
    [InlineData(GameSprites.VibrationOn, true, true)]
    [InlineData(GameSprites.Play, false, true)]
    [InlineData(GameSprites.Video, false, true)]
    [InlineData(GameSprites.SoundOn, false, true)]
    [InlineData(GameSprites.SoundOff, false, true)]
    public void SymmetricSprites_MirrorPixelForPixel(string name, bool leftRight, bool topBottom)
    {
        Sprite s = Sprites.Get(name)!;
        // Keeps the largest difference found in any channel, so a failure reports how far off the
        // sprite is and not just the first bad pixel.
        int worst = 0;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    // In a sprite 128 wide, the alpha (c = 3) of x = 2, y = 1 is at (128 + 2) * 4
                    // + 3 = 523.
                    int v = s.Pixels[(y * s.Width + x) * 4 + c];
                    if (leftRight)
                    {
                        // Column x pairs with Width - 1 - x, so in a sprite 128 wide column 0 is
                        // compared with column 127.
                        worst = Math.Max(worst, Math.Abs(v - s.Pixels[(y * s.Width + (s.Width - 1 - x)) * 4 + c]));
                    }

                    if (topBottom)
                    {
                        worst = Math.Max(worst, Math.Abs(v - s.Pixels[((s.Height - 1 - y) * s.Width + x) * 4 + c]));
                    }
                }
            }
        }

        // A difference of 2 out of 255 is allowed, which leaves room for rounding in the softened
        // edges.
        Assert.True(worst <= 2, $"{name}: mirrored pixels differ by up to {worst}");
    }

    [Fact]
    public void VibrationOff_IsTheSameTurnedHalfWay()
    {
        Sprite s = Sprites.Get(GameSprites.VibrationOff)!;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                // Reversing both coordinates is a half turn. Byte subtraction yields an int in C#,
                // so negative differences are kept and the range works both ways.
                Assert.InRange(s.AlphaAt(x, y) - s.AlphaAt(s.Width - 1 - x, s.Height - 1 - y), -2, 2);
            }
        }
    }

    [Fact]
    public void Panel_IsSlicedOutsideItsRoundedCorners_AndSolidInside()
    {
        Sprite panel = Sprites.Get(GameSprites.Panel)!;

        Assert.False(panel.Border.IsEmpty);
        // The left border serves as both X and Y below, which relies on the top border being no
        // larger.
        int b = (int)panel.Border.Left;
        // Past the border every row and column is fully covered: the edges stretch without the curve.
        Assert.Equal(255, panel.AlphaAt(b, b));
        Assert.Equal(255, panel.AlphaAt(panel.Width / 2, 2));
        // The pixel beside the corner lies outside the curve, so it must be nearly transparent; a
        // square corner would fail here.
        Assert.True(panel.AlphaAt(1, 1) < 40);
    }

    [Fact]
    public void Sprites_AreDrawnOnce_AndUnknownNamesAreReported()
    {
        // Identity, not equal content: a second request must return the same object.
        Assert.Same(Sprites.Get(GameSprites.Coin), Sprites.Get(GameSprites.Coin));

        using LogCapture cap = Log.Capture();
        Assert.Null(Sprites.Get("no such sprite"));
        Assert.True(cap.Contains(LogLevel.Error, "[Sprites]: No sprite named 'no such sprite'."));

        // Two pixels by one, at four bytes each, need the 8 bytes passed here.
        var custom = new Sprite("skin preview", 2, 1, new byte[8]);
        Sprites.Register(custom);
        Assert.Same(custom, Sprites.Get("skin preview"));
    }
}
