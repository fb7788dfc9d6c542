namespace Tapbound.Desktop;

using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The window library's messages, from any thread, on standard error; a window that can't get an OpenGL
/// context ends the run with a clear message.
/// </summary>
public static unsafe class LibraryMessages
{
    public const string NoContextMessage =
        "Tapbound could not open its window: it needs OpenGL 3.3 or newer, which this display does not offer. " +
        "Update the graphics driver, or use Mesa's software renderer (as xvfb-run does).";

    public const int NoContext = 1;

    // The window library's codes for "no such API", "no such version" and "no such pixel format".
    private static readonly int[] ContextErrors = { 65542, 65543, 65545 };

    private static volatile bool opening;

    /// <summary>Set while the window opens: a message that it has no context then ends the run.</summary>
    public static bool Opening
    {
        get => opening;
        set => opening = value;
    }

    /// <summary>Sends the library's warnings and errors here; safe to call again.</summary>
    public static void Route()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnLibraryMessage);
    }

    /// <summary>Whether a window-library message says the display offers no usable OpenGL context.</summary>
    public static bool MeansNoContext(string message) => GlfwErrorCode(message) is int code && Array.IndexOf(ContextErrors, code) >= 0;

    /// <summary>
    /// The font loader warns about every glyph taller than the nominal size (j, |, ý…); they are fine, and
    /// fonts are baked while the window opens, so the warning is dropped by its text, not by the level.
    /// </summary>
    public static bool IsGlyphSizeNotice(string message) =>
        message.StartsWith("FONT: Character [", StringComparison.Ordinal) && message.EndsWith("size is bigger than expected font size", StringComparison.Ordinal);

    // The GLFW error code of a window-library message, or null when it reports none.
    private static int? GlfwErrorCode(string message)
    {
        const string Prefix = "GLFW: Error: ";
        if (!message.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        int end = message.IndexOf(' ', Prefix.Length);
        string code = end < 0 ? message[Prefix.Length..] : message[Prefix.Length..end];
        return int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLibraryMessage(int level, sbyte* format, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        if (IsGlyphSizeNotice(message))
        {
            return;
        }

        Console.Error.WriteLine((TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => "INFO: ",
        } + message);

        // The library goes on after a failed window and crashes inside its own set-up, so the run ends here.
        if (opening && MeansNoContext(message))
        {
            Console.Error.WriteLine(NoContextMessage);
            Environment.Exit(NoContext);
        }
    }
}
