namespace Tapbound.Desktop.Input;

using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

/// <summary>
/// Primary-button presses since the last frame. The window library only keeps the buttons' state, so a
/// click whose press and release fall between two frames leaves no trace there; on X11 the presses are
/// read here from the input extension's raw events, on a connection of our own. They count while the
/// window has the focus (already at the last frame, so the click that brings it back is not a tap) and
/// the pointer is over it. Without X11 or its input extension this sees nothing and the state alone counts.
/// </summary>
public static unsafe partial class MousePresses
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 192;

    private static IntPtr display;
    private static int opcode;
    private static bool focusedBefore;

    /// <summary>A press went down since the last frame, even when it is already up again.</summary>
    public static bool WasPressed { get; private set; }

    /// <summary>Opens the connection after the window is up; quietly does nothing where X11 or its input extension is missing.</summary>
    public static void Open()
    {
        if (display != IntPtr.Zero || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            display = Connect();
        }
        catch (DllNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    public static void Close()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }

        WasPressed = false;
    }

    /// <summary>Once per frame, before anything reads the pointer: takes the presses queued since the last frame.</summary>
    public static void Capture()
    {
        bool focused = IsWindowFocused();
        bool pressed = false;
        if (display != IntPtr.Zero)
        {
            byte* buffer = stackalloc byte[EventSize];
            while (XPending(display) > 0)
            {
                XNextEvent(display, buffer);
                pressed |= IsPrimaryPress(buffer);
            }
        }

        WasPressed = pressed && focused && focusedBefore && IsCursorOnScreen();
        focusedBefore = focused;
    }

    private static IntPtr Connect()
    {
        IntPtr connection = XOpenDisplay(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        int major = 2;
        int minor = 0;
        if (XQueryExtension(connection, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(connection, ref major, ref minor) != 0)
        {
            XCloseDisplay(connection);
            return IntPtr.Zero;
        }

        // An XIEventMask: device, mask length, mask; raw events are only delivered to the root window.
        byte* bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        long* mask = stackalloc long[2];
        ((int*)mask)[0] = AllMasterDevices;
        ((int*)mask)[1] = 4;
        mask[1] = (long)bits;
        XISelectEvents(connection, XDefaultRootWindow(connection), mask, 1);
        XFlush(connection);
        return connection;
    }

    private static bool IsPrimaryPress(byte* cookie)
    {
        if (*(int*)cookie != GenericEvent || *(int*)(cookie + CookieExtension) != opcode || XGetEventData(display, cookie) == 0)
        {
            return false;
        }

        bool primary = *(int*)(cookie + CookieType) == RawButtonPress && *(int*)(*(byte**)(cookie + CookieData) + RawDetail) == PrimaryButton;
        XFreeEventData(display, cookie);
        return primary;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* eventReturn);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(IntPtr display, nuint window, long* masks, int count);
}
