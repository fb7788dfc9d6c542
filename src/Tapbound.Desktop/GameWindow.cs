namespace Tapbound.Desktop;

using Raylib_cs;
using Tapbound.Desktop.Input;
using Tapbound.Engine;
using Tapbound.Engine.Device;
using Tapbound.Engine.Time;
using static Raylib_cs.Raylib;

/// <summary>The native window: opening it, full screen on F11 or Alt+Enter, size and focus reported to the engine.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Tapbound";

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

        LibraryMessages.Route();
        SetConfigFlags(flags);
        LibraryMessages.Opening = true;
        InitWindow(options.Width, options.Height, Title);
        LibraryMessages.Opening = false;
        open = true;
        MousePresses.Open();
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

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimised => IsWindowMinimized();

    /// <summary>Per frame, before input: full-screen toggles, frame rate, size and focus.</summary>
    public void Update()
    {
        KeyPresses.Capture();
        MousePresses.Capture();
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

        // A minimised window has left the player's view, whatever the window manager says of its focus.
        EngineLoop.SetFocus(IsWindowFocused() && !IsWindowMinimized());
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            MousePresses.Close();
            CloseWindow();
        }
    }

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
