namespace Tapbound.Desktop.Tests;
/// <summary>A test that needs a window: skipped, with the reason, where neither a display nor xvfb-run exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.Unavailable is string reason)
        {
            Skip = reason;
        }
    }
}
