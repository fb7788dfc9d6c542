namespace Tapbound.Desktop.Tests;
/// <summary>A window test that runs on a virtual display of its own (so it may change that display's settings): skipped without xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (WindowRunner.XvfbRun is null)
        {
            Skip = "No xvfb-run on PATH: install xvfb (.ci/run does) to run the window tests that need a display of their own.";
        }
    }
}
