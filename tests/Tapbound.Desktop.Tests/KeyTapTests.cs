namespace Tapbound.Desktop.Tests;
/// <summary>Keys typed on a real display reach the game as primary-pointer presses, once per press.</summary>
public sealed class KeyTapTests
{
    /// <summary>
    /// A tap shorter than a frame counts, a held key counts once and does not repeat, and Enter counts
    /// like Space; each press is seen on the frame after it was typed.
    /// </summary>
    [XvfbFact]
    public void Quick_held_and_enter_presses_each_arrive_once()
    {
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(60), ownDisplay: true, KeyTapHost.Mode);

        Assert.True(code == 0, "window process failed: " + output);
        Assert.Contains("pressed:11,21,61" + Environment.NewLine, output);
    }
}
