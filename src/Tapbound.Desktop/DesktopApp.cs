namespace Tapbound.Desktop;

using Tapbound.Desktop.Input;
using Tapbound.Desktop.Rendering;
using Tapbound.Engine;
using Tapbound.Engine.Device;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Scenes;
using static Raylib_cs.Raylib;

/// <summary>The desktop run: a window, the engine's frame loop fed with real input and time, and the renderer.</summary>
public sealed class DesktopApp
{
    // Scripted runs advance a fixed 1/60 s per frame, so a screenshot after N frames shows the same moment on any machine.
    private const float ScriptedDelta = 1f / 60f;
    private const int SuspendedSleepMilliseconds = 50;

    private readonly DesktopOptions options;
    private readonly IInputSource? input;
    private readonly Action<Renderer>? afterRender;

    /// <param name="input">Replaces the window's input (scripted runs); null reads mouse, touch, keys and gamepad.</param>
    /// <param name="afterRender">Called after each frame is drawn, before it is shown (overlays in tests and benchmarks).</param>
    public DesktopApp(DesktopOptions options, IInputSource? input = null, Action<Renderer>? afterRender = null)
    {
        this.options = options;
        this.input = input;
        this.afterRender = afterRender;
    }

    /// <summary>Folder of the GLSL shaders next to the binaries.</summary>
    public static string ShaderFolder => Path.Combine(AppContext.BaseDirectory, "assets", "shaders");

    /// <summary>Runs until the window closes, the game quits, or the scripted frames are done; returns the exit code.</summary>
    public int Run(SceneDefinition[] scenes)
    {
        EngineLoop.Reset();
        if (options.Game.Seed is int seed)
        {
            GlobalRandom.Seed(seed);
        }

        // The fonts need no window to be baked, so they are made while it opens.
        FontBaking fonts = FontLibrary.StartBaking();
        using var window = new GameWindow(options);
        Renderer renderer;
        try
        {
            renderer = new Renderer(ShaderFolder, fonts);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Console.Error.WriteLine("Tapbound can't draw: " + e.Message);
            return 1;
        }

        using Renderer owned = renderer;
        using var audio = AudioOutput.Open(options.Game.Mute);
        Vibrator.Device = new GamepadVibrator();
        IInputSource source = input ?? new RaylibInput();
        SceneLoader.SetBuild(scenes);
        if (scenes.Length > 0)
        {
            SceneLoader.LoadNow(scenes[0]);
        }

        bool scripted = options.Frames is not null || options.Game.Autoplay;
        var suspension = new FocusSuspension(scripted);
        var clock = new FrameClock(GetTime);
        int frame = 0;
        int exitCode = 0;
        while (!window.ShouldClose && !AppInfo.IsQuitRequested)
        {
            window.Update();
            bool wasSuspended = suspension.IsSuspended;
            if (suspension.Update(window.IsFocused, window.IsMinimised))
            {
                if (!wasSuspended)
                {
                    audio.Pause();
                }

                WaitSuspended();
                continue;
            }

            if (wasSuspended)
            {
                audio.Resume();
                clock.Resume();
            }

            frame++;
            source.Poll(frame);
            float delta = clock.Next();
            EngineLoop.Frame(frame == 1 ? 0f : options.Frames is not null ? ScriptedDelta : delta);

            BeginDrawing();
            renderer.Render();
            afterRender?.Invoke(renderer);
            bool last = options.Frames is int n && frame >= n;
            if (last && options.Screenshot is string path && !ScreenCapture.Save(path, out string problem))
            {
                Console.Error.WriteLine($"Could not write the screenshot '{path}' ({problem}).");
                exitCode = 1;
            }

            EndDrawing();
            if (frame == 1)
            {
                FirstFrameShown();
            }

            if (last)
            {
                break;
            }
        }

        EngineLoop.Close();
        return exitCode;
    }

    // The loading screen is up: the scenes' slow assets are made behind it from now on.
    private void FirstFrameShown()
    {
        if (options.ReportFirstFrame)
        {
            Console.Out.WriteLine(FirstFrameReport.Line(FirstFrameReport.SinceProcessStart()));
            Console.Out.Flush();
        }

        SceneLoader.PrepareAssets();
    }

    // While suspended the game does not advance and nothing is drawn (the window keeps its last frame): the
    // loop only handles the window's events (focus, close, size) and otherwise sleeps. Redrawing the same
    // frame would cost a core on a software-rendered display.
    private static void WaitSuspended()
    {
        PollInputEvents();
        Thread.Sleep(SuspendedSleepMilliseconds);
    }
}
