namespace Tapbound.Desktop;

using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tapbound.Desktop.Input;
using Tapbound.Engine;
using Tapbound.Engine.Device;
using Tapbound.Engine.Time;
using static Raylib_cs.Raylib;

/// <summary>The native window: opening it, full screen on F11 or Alt+Enter, size and focus reported to the engine.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Tapbound";

    public const string NoContextMessage =
        "Tapbound could not open its window: it needs OpenGL 3.3 or newer, which this display does not offer. " +
        "Update the graphics driver, or use Mesa's software renderer (as xvfb-run does).";

    public const int NoContext = 1;

    // The window library's codes for "no such API", "no such version" and "no such pixel format".
    private static readonly int[] ContextErrors = { 65542, 65543, 65545 };

    private static bool opening;

    private int windowedWidth;
    private int windowedHeight;
    private int appliedFrameRate = int.MinValue;
    private bool open;

    public GameWindow(DesktopOptions options, bool hidden = false)
    {
        ConfigFlags flags = ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnLibraryMessage);
        SetConfigFlags(flags);
        opening = true;
        InitWindow(options.Width, options.Height, Title);
        opening = false;
        open = true;
        SetExitKey(KeyboardKey.Null);
        windowedWidth = options.Width;
        windowedHeight = options.Height;
        if (options.Fullscreen)
        {
            ToggleFullScreen();
            AwaitMonitorSize();
        }

        ReportSize();
    }

    public bool ShouldClose => WindowShouldClose();

    /// <summary>Per frame, before input: full-screen toggles, frame rate, size and focus.</summary>
    public void Update()
    {
        KeyPresses.Capture();
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)
            || KeyPresses.WasPressed(KeyboardKey.LeftAlt) || KeyPresses.WasPressed(KeyboardKey.RightAlt);
        if (KeyPresses.WasPressed(KeyboardKey.F11) || (alt && KeyPresses.WasPressed(KeyboardKey.Enter)))
        {
            ToggleFullScreen();
        }

        int target = GameTime.TargetFrameRate;
        if (target != appliedFrameRate)
        {
            // Below 1 the display's vertical sync paces the frames.
            SetTargetFPS(target > 0 ? target : 0);
            appliedFrameRate = target;
        }

        if (IsWindowResized() || GetRenderWidth() != Screen.Width || GetRenderHeight() != Screen.Height)
        {
            ReportSize();
        }

        EngineLoop.SetFocus(IsWindowFocused());
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            CloseWindow();
        }
    }

    /// <summary>Whether a window-library message says the display offers no usable OpenGL context.</summary>
    public static bool MeansNoContext(string message) => GlfwErrorCode(message) is int code && Array.IndexOf(ContextErrors, code) >= 0;

    private void ToggleFullScreen()
    {
        // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
            ToggleBorderlessWindowed();
        }
        else
        {
            ToggleBorderlessWindowed();
            SetWindowSize(windowedWidth, windowedHeight);
        }
    }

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

    // The display applies the new size a moment later; without waiting, the first frame is laid out and drawn at the windowed size.
    private static void AwaitMonitorSize()
    {
        int monitor = GetCurrentMonitor();
        for (int i = 0; i < 100 && (GetScreenWidth() != GetMonitorWidth(monitor) || GetScreenHeight() != GetMonitorHeight(monitor)); i++)
        {
            WaitTime(0.005);
            PollInputEvents();
        }
    }

    private static void ReportSize()
    {
        int monitor = GetCurrentMonitor();
        float dpi = Screen.DefaultDpi * GetWindowScaleDPI().X;
        Screen.Set(GetRenderWidth(), GetRenderHeight(), dpi, GetMonitorRefreshRate(monitor));
    }
}
