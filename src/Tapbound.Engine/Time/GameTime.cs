namespace Tapbound.Engine.Time;
/// <summary>The frame clocks. All values are read on the main thread.</summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The most simulated time one frame may advance, so a stall does not explode the physics.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float timeScale = 1f;
    private static float frameDeltaTime;
    private static float frameUnscaledDeltaTime;
    private static Func<double> realClock = StopwatchClock.Seconds;
    private static double realStart;

    // Clocks accumulate in double: a float sum stops advancing smoothly after some hours of play.
    private static double time;
    private static double unscaledTime;
    private static double fixedTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => InFixedTimeStep ? FixedDeltaTime : frameDeltaTime;

    public static float UnscaledDeltaTime => InFixedTimeStep ? FixedDeltaTime : frameUnscaledDeltaTime;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>
    /// Scaled seconds since start-up; inside a physics step, the time that step simulates, so what a step or a
    /// contact times (a landing's guard) counts physics time whatever the frame rate.
    /// </summary>
    public static float Time => (float)ScaledSeconds;

    public static float UnscaledTime => (float)unscaledTime;

    public static float FixedTime => (float)fixedTime;

    /// <summary>Scaled seconds since the scene was loaded; inside a physics step, counted to that step.</summary>
    public static float TimeSinceLevelLoad => (float)(ScaledSeconds - LevelLoadTime);

    public static float RealtimeSinceStartup => (float)RealSeconds;

    public static int FrameCount { get; private set; }

    public static bool InFixedTimeStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames per second the backend aims for; −1 lets it choose (vsync).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen may dim; −1 never. The backend reads it.</summary>
    public static int SleepTimeout { get; set; } = -1;

    internal static double ScaledSeconds => InFixedTimeStep ? fixedTime : time;

    internal static double RealSeconds => realClock() - realStart;

    internal static double LevelLoadTime { get; set; }

    internal static float FixedAccumulator { get; set; }

    internal static void Reset(Func<double>? clock = null)
    {
        realClock = clock ?? StopwatchClock.Seconds;
        realStart = realClock();
        timeScale = 1f;
        frameDeltaTime = 0f;
        frameUnscaledDeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        time = 0;
        unscaledTime = 0;
        fixedTime = 0;
        FrameCount = 0;
        LevelLoadTime = 0f;
        FixedAccumulator = 0f;
        InFixedTimeStep = false;
        TargetFrameRate = -1;
        SleepTimeout = -1;
    }

    internal static void BeginFrame(float realDelta)
    {
        float delta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        frameUnscaledDeltaTime = delta;
        frameDeltaTime = Math.Min(delta * timeScale, MaximumDeltaTime);
        unscaledTime += delta;
        time += frameDeltaTime;
        FixedAccumulator += frameDeltaTime;
        FrameCount++;
    }

    internal static void AdvanceFixed()
    {
        FixedAccumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
    }
}
