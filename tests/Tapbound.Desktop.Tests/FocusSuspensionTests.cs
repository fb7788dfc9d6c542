namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop;

public sealed class FocusSuspensionTests
{
    // Window states, one per loop: F focused, U unfocused, M minimised (and unfocused). Expected: S suspended, R running.
    [Theory]
    [InlineData(false, "FFUUFF", "RRSSRR")]
    [InlineData(false, "UUUU", "RRRR")]
    [InlineData(false, "UUFUF", "RRRSR")]
    [InlineData(false, "FMMF", "RSSR")]
    [InlineData(false, "UMU", "RSR")]
    [InlineData(true, "FUMUF", "RRRRR")]
    public void Only_a_real_loss_of_focus_or_minimising_suspends_and_scripted_runs_never(bool scripted, string states, string expected)
    {
        var suspension = new FocusSuspension(scripted);

        string seen = string.Concat(states.Select(s => suspension.Update(focused: s == 'F', minimised: s == 'M') ? 'S' : 'R'));

        Assert.Equal(expected, seen);
        Assert.Equal(expected[^1] == 'S', suspension.IsSuspended);
    }
}
