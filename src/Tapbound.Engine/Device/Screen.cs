namespace Tapbound.Engine.Device;

using System.Numerics;

/// <summary>The window's drawable area as the backend reports it; headless runs keep the defaults.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    /// <summary>Width in pixels.</summary>
    public static int Width { get; private set; } = DefaultWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>The part of the screen free of notches and system bars, in pixels; the whole window on the desktop.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    /// <summary>Refresh rate of the display in hertz; 0 when unknown.</summary>
    public static int RefreshRate { get; private set; }

    public static ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public static float Aspect => Height == 0 ? 1f : Width / (float)Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The backend reports the drawable size, the display's dpi and refresh rate, and the safe area.</summary>
    public static void Set(int width, int height, float dpi, int refreshRate, Rect? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi > 0 ? dpi : DefaultDpi;
        RefreshRate = Math.Max(0, refreshRate);
        SafeArea = safeArea ?? new Rect(0, 0, Width, Height);
    }

    internal static void Reset() => Set(DefaultWidth, DefaultHeight, DefaultDpi, 0);
}
