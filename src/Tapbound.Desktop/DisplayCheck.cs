namespace Tapbound.Desktop;
/// <summary>The window library crashes without a display, so the run stops with advice before opening one.</summary>
public static class DisplayCheck
{
    public const int NoDisplay = 1;

    public const string Message =
        "Tapbound needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "To run without a screen, start it under a virtual one, for example: xvfb-run -a Tapbound.Desktop";

    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
