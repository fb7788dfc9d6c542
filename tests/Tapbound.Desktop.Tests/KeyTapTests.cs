namespace Tapbound.Desktop.Tests;
/// <summary>Keys typed and clicks made on a real display reach the game as primary-pointer presses, once per press.</summary>
public sealed class KeyTapTests
{
    /// <summary>
    /// A tap shorter than a frame counts, a held key counts once and does not repeat, and Enter counts
    /// like Space; a click shorter than a frame counts as does a held one; each press is seen on the frame
    /// after it was made.
    /// </summary>
    [XvfbFact]
    public void Quick_held_and_enter_presses_and_quick_and_held_clicks_each_arrive_once()
    {
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(60), ownDisplay: true, KeyTapHost.Mode);

        Assert.True(code == 0, "window process failed: " + output);
        Assert.Contains("pressed:11,21,31,41,61" + Environment.NewLine, output);
    }
}
