/*
 * Starts a real window process in full screen on a virtual display of its own, has it save its
 * first frame as a PNG, and compares the picture's size with the display's.
 */
namespace Tapbound.Desktop.Tests;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>A run started in full screen draws its very first frame at the display's size.</summary>
public sealed class FullScreenTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps parallel runs apart; File.Delete does not mind if the
    /// process never wrote the picture.
    /// </summary>
    private readonly string picture = Path.Combine(Path.GetTempPath(), "tapbound-full-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose() => File.Delete(picture);

    [XvfbFact]
    public void The_first_frame_of_a_full_screen_start_fills_the_display()
    {
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(60), ownDisplay: true, SmokeHost.FullScreenShotMode, picture);

        Assert.True(code == 0, "window process failed: " + output);
        Image image = LoadImage(picture);
        try
        {
            // The host asks for a 320 × 240 window, so a frame drawn before the switch to full
            // screen would show up as the wrong size.
            Assert.Equal((WindowRunner.DisplayWidth, WindowRunner.DisplayHeight), (image.Width, image.Height));
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
