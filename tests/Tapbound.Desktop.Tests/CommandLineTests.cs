/*
 * Checks how command-line words become a DesktopOptions record, an exit code and printed text, and
 * how a start without a display ends. Most cases go through Parse, which hands the words to
 * DesktopCommandLine with two in-memory writers and returns all it produced, so nothing reaches
 * the real console. Accepted words give options, while usage errors, help and version give null
 * options and are told apart by the code, 2 or 0. The display rule is checked with a made-up
 * variable lookup. The last case starts the real executable as a child process, because its exit
 * code and error text only exist there.
 */
namespace Tapbound.Desktop.Tests;

using System.Diagnostics;
using Tapbound;
using Tapbound.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Options is null whenever the run should end at once, so callers expecting success use the
    /// null-forgiving operator and a rejected line fails them with a null reference.
    /// </summary>
    private static (DesktopOptions? Options, int Code, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        DesktopOptions? options = DesktopCommandLine.Parse(args, output, error, out int code);
        return (options, code, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_arguments_open_the_default_window_for_an_open_ended_run()
    {
        DesktopOptions options = Parse().Options!;

        Assert.False(options.Fullscreen);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.False(options.ReportFirstFrame);
        // A separate instance is compared here, so the check relies on LaunchOptions comparing by
        // value.
        Assert.Equal(new LaunchOptions(), options.Game);
    }

    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        DesktopOptions options = Parse("--fullscreen", "--size", "800x600", "--seed", "7", "--autoplay", "--mute",
            "--data-dir", "/tmp/tb", "--frames", "30", "--screenshot", "shot.png", "--report-first-frame").Options!;

        Assert.True(options.Fullscreen);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.Equal("/tmp/tb", options.DataDir);
        Assert.Equal(30, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.True(options.ReportFirstFrame);
        // The frame count must arrive twice: 30 in options.Frames and again in the nested game
        // options.
        Assert.Equal(new LaunchOptions { Seed = 7, Autoplay = true, Mute = true, Frames = 30 }, options.Game);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_after_the_first_frame()
    {
        // Without --screenshot the count stays null, an open-ended run; asking for a picture alone
        // turns it into 1 so that the run ends.
        Assert.Equal(1, Parse("--screenshot", "a.png").Options!.Frames);
    }

    /// <summary>
    /// The rows cover unknown and stray words, malformed or non-positive sizes, options that
    /// exclude each other, a missing value, and values of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--size", "12")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "-5x100")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "abc")]
    [InlineData("--frames")]
    [InlineData("--frames", "abc")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--screenshot", "shot.jpg")]
    public void Usage_errors_print_the_problem_and_the_usage_line_and_exit_2(params string[] args)
    {
        (DesktopOptions? options, int code, _, string err) = Parse(args);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains(DesktopCommandLine.Usage, err);
        // Splitting on line feeds yields one piece more than there are line feeds, so the limit of
        // 4 allows three finished lines. The text is passed as the failure message.
        Assert.True(err.Split('\n').Length <= 4, err);
    }

    [Theory]
    [InlineData("--frames 0", "--frames takes a whole number of at least 1, not '0'.")]
    [InlineData("--frames 2.5", "--frames takes a whole number of at least 1, not '2.5'.")]
    [InlineData("--seed abc", "--seed takes a whole number, not 'abc'.")]
    [InlineData("--data-dir|", "--data-dir takes a folder, not ''.")]
    [InlineData("--screenshot|shot", "--screenshot takes a file name ending in .png, not 'shot'.")]
    [InlineData("--screenshot|", "--screenshot takes a file name ending in .png, not ''.")]
    public void A_bad_value_is_named_in_plain_words(string line, string message)
    {
        // A line holding '|' is split there and any other at spaces: "--frames 2.5" gives two
        // words, and a line ending in '|' gives the option followed by an empty value.
        Assert.Contains(message, Parse(line.Split(line.Contains('|') ? '|' : ' ')).Err);
    }

    [Theory]
    [InlineData("SHOT.PNG")]
    [InlineData("out/frames/last.png")]
    public void A_screenshot_name_ending_in_png_is_taken_in_any_case(string name)
    {
        Assert.Equal(name, Parse("--screenshot", name).Options!.Screenshot);
    }

    [Theory]
    [InlineData("--help", "--screenshot")]
    [InlineData("--help", "--report-first-frame")]
    [InlineData("--version", "0.1.0")]
    public void Help_and_version_print_and_end_the_run_successfully(string option, string expected)
    {
        (DesktopOptions? options, int code, string output, _) = Parse(option);

        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.Contains(expected, output);
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_display_is_either_X11_or_Wayland(string? x11, string? wayland, bool expected)
    {
        // The lookup is passed in as a function, so the test need not change the environment of
        // its own process.
        bool found = DisplayCheck.HasDisplay(name => name switch
        {
            "DISPLAY" => x11,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Equal(expected, found);
    }

    [Fact]
    public void Without_a_display_the_executable_names_xvfb_run_and_exits_1_without_crashing()
    {
        // The dotnet command line sets DOTNET_HOST_PATH to the host in use; otherwise the one on
        // the search path is taken.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("1");
        // Only the child's copy of the environment loses these two, so tests that need a display
        // are not disturbed.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        using Process process = Process.Start(info)!;
        // Error text is drained before the wait, since a child that fills the pipe would block and
        // never exit.
        string err = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("xvfb-run", err);
    }
}
