namespace Tapbound.Desktop.Tests;
/// <summary>An open-ended run holds while its window has lost the focus it had, and goes on when the focus returns.</summary>
public sealed class SuspendTests
{
    [XvfbFact]
    public void The_game_does_not_advance_while_its_window_is_out_of_focus_and_resumes_when_it_returns()
    {
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(90), ownDisplay: true, SuspendHost.Mode);

        Assert.True(code == 0, "window process failed: " + output);
        Assert.Contains("updates while away:0" + Environment.NewLine, output);
        Assert.Contains("focus:False,True,False" + Environment.NewLine, output);
    }
}
