/*
 * Turns the raw arguments into one DesktopOptions record, or into null plus an exit code when the
 * run should stop. Parse declares the options, hands the values that need checking to the private
 * parsers, and lets System.CommandLine do the matching. Those parsers report a bad value by adding
 * an error to the result, not by throwing, so Parse has to look at the errors before it reads any
 * value. Help and version write to the caller's output writer, usage errors to its error writer.
 */
namespace Tapbound.Desktop;

using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Tapbound;

/// <summary>Parses the command line into <see cref="DesktopOptions"/>; help, version and usage errors end the run.</summary>
public static class DesktopCommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// Written by hand, not built from the options declared in Parse, so a new or renamed option
    /// must be changed here too.
    /// </summary>
    public const string Usage =
        "usage: Tapbound.Desktop [--help] [--version] [--data-dir DIR] [--windowed | --fullscreen] [--size WxH] " +
        "[--seed N] [--autoplay] [--frames N] [--screenshot FILE] [--mute] [--report-first-frame]";

    /// <summary>The options, or an exit code when the run ends here (0 after help or version, 2 on a usage error).</summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the save, preferences and log",
            HelpName = "DIR",
            CustomParser = r => ParsePath(r, "a folder", null),
        };
        // Read only by the validator below: a window is what results when --fullscreen is absent,
        // so no field of DesktopOptions carries it.
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        // Nullable, so that a missing --size reads as null and gets the default size further down;
        // a plain tuple would read as 0x0.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels, for example 1280x720",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random generator, for reproducible runs",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, null),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "The automated player plays" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Render N frames, then exit",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, 1),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to FILE, then exit",
            HelpName = "FILE",
            CustomParser = r => ParsePath(r, "a file name ending in .png", ".png"),
        };
        var mute = new Option<bool>("--mute") { Description = "No sound" };
        var reportFirstFrame = new Option<bool>("--report-first-frame")
        {
            Description = "Print the time from the process start to the first frame on the screen",
        };
        var version = new Option<bool>("--version") { Description = "Show version information" };

        var root = new RootCommand("Tapbound: a one-touch endless arcade game.")
        {
            dataDir, windowed, fullscreen, size, seed, autoplay, frames, screenshot, mute, reportFirstFrame,
        };

        // The built-in version option reports the entry assembly, which is not always this program.
        root.Options.Remove(root.Options.OfType<VersionOption>().First());
        // A plain flag without an action of its own, so parsing only records it and the version
        // line is printed below, after the error check.
        root.Options.Add(version);
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen))
            {
                r.AddError("--windowed and --fullscreen exclude each other.");
            }
        });

        ParseResult result = root.Parse(args);
        // Only the first error is shown, followed by the usage line. This check comes first
        // because a refused value also reads as null, which would otherwise pass for an option not
        // given.
        if (result.Errors.Count > 0)
        {
            error.WriteLine(result.Errors[0].Message);
            error.WriteLine(Usage);
            exitCode = UsageError;
            return null;
        }

        // The root command is given no action here, so one that is set comes from the library, as
        // with --help. Invoke runs it with the caller's writers and gives the exit code.
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        exitCode = 0;
        if (result.GetValue(version))
        {
            output.WriteLine("Tapbound " + Version);
            return null;
        }

        string? shot = result.GetValue(screenshot);
        // An explicit --frames wins; a screenshot alone means one frame, since there must be a
        // last frame to capture; with neither, null sets no limit. So "--frames 30 --screenshot
        // a.png" gives 30.
        int? frameCount = result.GetValue(frames) ?? (shot is null ? null : 1);
        (int w, int h) = result.GetValue(size) ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        return new DesktopOptions
        {
            DataDir = result.GetValue(dataDir),
            Fullscreen = result.GetValue(fullscreen),
            Width = w,
            Height = h,
            Frames = frameCount,
            Screenshot = shot,
            ReportFirstFrame = result.GetValue(reportFirstFrame),
            Game = new LaunchOptions
            {
                Seed = result.GetValue(seed),
                Autoplay = result.GetValue(autoplay),
                Mute = result.GetValue(mute),
                Frames = frameCount,
            },
        };
    }

    /// <summary>
    /// Drops build metadata after a plus sign: "1.2.3+abc" becomes "1.2.3". Without the attribute
    /// the whole chain is null and "0.0.0" is used.
    /// </summary>
    public static string Version =>
        typeof(DesktopCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    // The library's own message for a bad number names a CLR type; and a validator reading the value throws on it.
    private static int? ParseWhole(ArgumentResult r, int? least)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // Only a leading sign is allowed besides digits: "-7" passes as a seed, while "1.5",
        // "1,000", " 5" and numbers beyond the int range are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && (least is null || value >= least))
        {
            return value;
        }

        // The cast holds only while this parser is attached to an option; on a plain argument it
        // would fail.
        string name = ((OptionResult)r.Parent!).Option.Name;
        r.AddError(least is null
            ? $"{name} takes a whole number, not '{text}'."
            : $"{name} takes a whole number of at least {least}, not '{text}'.");
        return null;
    }

    // An empty path would stop the run with an exception; the picture writer picks its format by the ending.
    private static string? ParsePath(ArgumentResult r, string what, string? ending)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // The ending is compared without regard to case, so "shot.PNG" passes, and the text is
        // returned untrimmed.
        if (!string.IsNullOrWhiteSpace(text) && text.IndexOf('\0') < 0 &&
            (ending is null || text.EndsWith(ending, StringComparison.OrdinalIgnoreCase)))
        {
            return text;
        }

        r.AddError($"{((OptionResult)r.Parent!).Option.Name} takes {what}, not '{text}'.");
        return null;
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        string[] parts = text.Split('x', 'X');
        // Digits only, so signs and spaces fail, and "1280x720x2" splits into three parts and is
        // refused. Both limits are inclusive: 160x120 is the smallest size, 16384 the largest for
        // either side.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
        {
            return (w, h);
        }

        r.AddError($"--size takes WIDTHxHEIGHT in pixels (at least 160x120), not '{text}'.");
        return null;
    }
}
