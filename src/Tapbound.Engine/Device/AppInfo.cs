namespace Tapbound.Engine.Device;

using System.Diagnostics;
using Tapbound.Engine;
using Tapbound.Engine.Logging;

/// <summary>The application's place on this machine: its data folder, its focus, and links it opens.</summary>
public static class AppInfo
{
    private static AppIdentity? identity;
    private static string? dataFolder;
    private static string? reportedFolder;

    /// <summary>The application's name and the names derived from it; set by the application before it reads its folder.</summary>
    public static AppIdentity Identity =>
        identity ?? throw new InvalidOperationException("The application has not identified itself (AppInfo.Identify).");

    /// <summary>The variable that moves the data folder, for example <c>APP_DATA_DIR</c>.</summary>
    public static string DataDirVariable => Identity.DataDirVariable;

    /// <summary>
    /// The persistent data folder: an explicit override, else <c>$NAME_DATA_DIR</c>, else
    /// <c>$XDG_DATA_HOME/name</c>, else <c>~/.local/share/name</c>. Created on first use.
    /// A folder that can't be created (a file stands in its place) is reported once; the game runs
    /// on, and each read or write inside it fails and is reported by its owner, so nothing there is
    /// overwritten.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            string folder = dataFolder ??= DefaultDataFolder();
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (reportedFolder != folder)
                {
                    reportedFolder = folder;
                    Log.Error($"[AppInfo]: The data folder '{folder}' can't be created ({e.Message}); the save, the preferences and the log can't be stored in this run.");
                }
            }

            return folder;
        }
    }

    public static bool HasFocus => EngineLoop.HasFocus;

    /// <summary>Where links go; the desktop opener by default, replaceable in tests.</summary>
    public static Action<Uri> LinkOpener { get; set; } = OpenWithDesktop;

    public static void Identify(AppIdentity application)
    {
        identity = application;
        Log.FileName = application.LogFileName;
    }

    public static void SetDataFolder(string? folder) => dataFolder = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>Set once the game asked to close; the backend ends the run after the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static void Quit() => IsQuitRequested = true;

    internal static void ResetQuit() => IsQuitRequested = false;

    /// <summary>Opens an http or https link in the system browser; anything else is refused and logged.</summary>
    public static bool OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[AppInfo]: Refused to open '{url}': only http and https links are opened.");
            return false;
        }

        LinkOpener(uri);
        return true;
    }

    private static string DefaultDataFolder()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Without DoNotVerify a home folder that does not exist yet reads as "", which would
        // leave the data in whatever the working folder happens to be.
        string baseFolder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.GetFullPath(Path.Combine(baseFolder, Identity.FolderName));
    }

    private static void OpenWithDesktop(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // Arguments go to the opener directly, never through a shell.
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"[AppInfo]: Can't open '{uri.AbsoluteUri}': {e.Message}");
        }
    }
}
