/*
 * Checks the line that reports when the first frame appeared, both as text and as printed by a
 * real window process. FirstFrameReport writes the line and also reads it back, giving null for
 * any line that is not a report. The window case runs the process with and without the option and
 * filters both outputs through Reports.
 */
namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop;

public sealed class FirstFrameReportTests
{
    [Theory]
    [InlineData(412.4, "first frame: 412 ms after the process started", 412d)]
    [InlineData(1387.6, "first frame: 1388 ms after the process started", 1388d)]
    public void The_line_gives_whole_milliseconds_and_reads_back(double ms, string line, double read)
    {
        Assert.Equal(line, FirstFrameReport.Line(TimeSpan.FromMilliseconds(ms)));
        // Reading returns the rounded figure, not the measured one: 1387.6 is written as 1388 and
        // comes back as 1388.
        Assert.Equal(read, FirstFrameReport.Milliseconds(line));
    }

    [Theory]
    [InlineData("[Audio]: Sound is off (--mute).")]
    [InlineData("first frame: soon")]
    [InlineData("")]
    public void Other_lines_are_not_reports(string line) => Assert.Null(FirstFrameReport.Milliseconds(line));

    /// <summary>The launch benchmark reads this line: a run of the real window prints it once with the option, never without.</summary>
    [XvfbFact]
    public void The_executable_prints_the_report_once_with_the_option_and_not_without()
    {
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(60), SmokeHost.ReportFirstFrameMode);
        (int plainCode, string plainOutput) = WindowRunner.Run(TimeSpan.FromSeconds(60), SmokeHost.OpenWindowMode);

        Assert.True(code == 0 && plainCode == 0, "window process failed: " + output + plainOutput);
        // Assert.Single fails on none or several and returns the one value, which must be
        // positive.
        Assert.True(Assert.Single(Reports(output)) > 0d);
        Assert.Empty(Reports(plainOutput));
    }

    /// <summary>
    /// OfType drops the nulls of lines that are not reports and unwraps the rest.
    /// </summary>
    private static double[] Reports(string output) =>
        output.Split('\n').Select(l => FirstFrameReport.Milliseconds(l.TrimEnd('\r'))).OfType<double>().ToArray();
}
