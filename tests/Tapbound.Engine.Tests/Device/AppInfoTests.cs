/*
 * Checks `AppInfo`: which links reach the opener, where the data folder is placed, and how focus
 * changes and closing reach behaviours. Links and folders depend on process-wide state, namely
 * environment variables, the static opener and the explicit data folder. The constructor therefore
 * swaps in a recording opener, and `Dispose` puts back the saved values after the case and deletes
 * the temporary root.
 */
namespace Tapbound.Engine.Tests.Device;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;

public sealed class AppInfoTests : IDisposable
{
    private static readonly string[] Variables = { AppInfo.DataDirVariable, "XDG_DATA_HOME", "HOME" };

    /// <summary>
    /// Field initialisers run before the constructor body, so this and `savedOpener` hold the state
    /// from before the test changes anything.
    /// </summary>
    private readonly Dictionary<string, string?> saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly Action<Uri> savedOpener = AppInfo.LinkOpener;
    private readonly string root = Directory.CreateTempSubdirectory("tapbound-appinfo-").FullName;
    private readonly List<Uri> opened = new();

    public AppInfoTests()
    {
        // Records the links in a list, so a test run opens nothing on the machine.
        AppInfo.LinkOpener = opened.Add;
        AppInfo.SetDataFolder(null);
    }

    public void Dispose()
    {
        foreach ((string name, string? value) in saved)
        {
            // A variable that was not set was saved as null, and setting null removes it again.
            Environment.SetEnvironmentVariable(name, value);
        }

        AppInfo.LinkOpener = savedOpener;
        AppInfo.SetDataFolder(null);
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("http://example.org/privacy")]
    [InlineData("https://example.org/terms?lang=en#top")]
    [InlineData("HTTPS://EXAMPLE.ORG/")]
    public void OpenLink_PassesWebLinksToTheOpener(string url)
    {
        Assert.True(AppInfo.OpenLink(url));
        Uri uri = Assert.Single(opened);
        // `Uri` equality ignores the letter case of scheme and host, so the upper-case link
        // matches too.
        Assert.Equal(new Uri(url), uri);
    }

    /// <summary>
    /// Refused are other schemes, a bare path, a host without a scheme, a link with text in front
    /// of it, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org")]
    [InlineData("-e http://example.org")]
    [InlineData("")]
    public void OpenLink_RefusesEverythingElseWithAnError(string url)
    {
        using LogCapture log = Log.Capture();
        Log.SetConsoleEnabled(false);
        try
        {
            Assert.False(AppInfo.OpenLink(url));
        }
        finally
        {
            // The console switch is static, so it is restored even when the assert fails.
            Log.SetConsoleEnabled(true);
        }

        Assert.Empty(opened);
        Assert.True(log.Contains(LogLevel.Error, "[AppInfo]: Refused to open"));
    }

    [Theory]
    [InlineData("env", "xdg", "env")]
    [InlineData(null, "xdg", "xdg/tapbound")]
    [InlineData(null, null, "home/.local/share/tapbound")]
    [InlineData("", "relative/xdg", "home/.local/share/tapbound")]
    public void DataFolder_ComesFromTheEnvironment(string? dataDir, string? xdg, string expected)
    {
        // Null and blank go in as they are, and other names are placed under the test's root. In
        // the last row a blank data folder and a relative XDG path are both passed over, leaving
        // the default below the home folder.
        Environment.SetEnvironmentVariable(AppInfo.DataDirVariable, dataDir is null or "" ? dataDir : Path.Combine(root, dataDir));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg is null || xdg.StartsWith("relative", StringComparison.Ordinal) ? xdg : Path.Combine(root, xdg));
        // A home folder that does not exist yet still places the data under it.
        Environment.SetEnvironmentVariable("HOME", Path.Combine(root, "home"));

        string folder = AppInfo.DataFolder;
        Assert.Equal(Path.Combine(root, expected), folder);
        // None of these folders was made by the test, so reading the property must create them.
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void DataFolder_SetExplicitly_WinsOverTheEnvironment()
    {
        Environment.SetEnvironmentVariable(AppInfo.DataDirVariable, Path.Combine(root, "env"));
        AppInfo.SetDataFolder(Path.Combine(root, "cli"));
        Assert.Equal(Path.Combine(root, "cli"), AppInfo.DataFolder);

        AppInfo.SetDataFolder(null);
        // Null takes the explicit choice back, and the next read follows the environment again,
        // with no folder remembered from before.
        Assert.Equal(Path.Combine(root, "env"), AppInfo.DataFolder);
    }

    [Fact]
    public void FocusChanges_ReachTheBehavioursOnce()
    {
        _ = new HeadlessHost();
        var focus = new FocusProbe();
        new SceneObject("listener").AddComponent(focus);
        Assert.True(AppInfo.HasFocus);

        EngineLoop.SetFocus(false);
        EngineLoop.SetFocus(false);
        EngineLoop.SetFocus(true);
        // Three calls give two events, because the second false changes nothing.
        Assert.Equal(new[] { false, true }, focus.Seen);
        Assert.True(AppInfo.HasFocus);
    }

    [Theory]
    [InlineData(true, new[] { false })]
    [InlineData(false, new[] { false, false })]
    public void Closing_IsHeardAsAFocusLoss_EvenAfterFocusWasLostAlready(bool focusedAtClose, bool[] heard)
    {
        _ = new HeadlessHost();
        var focus = new FocusProbe();
        new SceneObject("listener").AddComponent(focus);
        EngineLoop.SetFocus(focusedAtClose);

        EngineLoop.Close();

        Assert.Equal(heard, focus.Seen);
        Assert.False(AppInfo.HasFocus);
    }

    private sealed class FocusProbe : Behaviour
    {
        public List<bool> Seen { get; } = new();

        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add(hasFocus);
    }
}
