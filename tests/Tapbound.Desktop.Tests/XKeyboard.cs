namespace Tapbound.Desktop.Tests;

using System.Runtime.InteropServices;

/// <summary>Real key and button events on the test's display, sent through the X test extension as a user's keyboard and mouse would.</summary>
public sealed partial class XKeyboard : IDisposable
{
    public const ulong Space = 0x20;
    public const ulong Return = 0xff0d;

    /// <summary>The primary (left) mouse button.</summary>
    public const uint PrimaryButton = 1;

    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private readonly IntPtr display;

    public XKeyboard()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display to type on.");
        }
    }

    /// <summary>Puts the pointer at a root-window point, so the window under it takes the keys.</summary>
    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Returns once the server has delivered the event, so the window's next poll holds it.</summary>
    /// <param name="down">Press (true) or release (false).</param>
    public void Send(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), down ? 1 : 0, 0);
        XSync(display, 0);
    }

    /// <summary>Returns once the server has delivered the event, like <see cref="Send"/>.</summary>
    public void SendButton(uint button, bool down)
    {
        XTestFakeButtonEvent(display, button, down ? 1 : 0, 0);
        XSync(display, 0);
    }

    /// <summary>No window has the keyboard focus: the windows lose it, as when the user turns to another program.</summary>
    public void FocusNowhere()
    {
        XSetInputFocus(display, 0, 0, 0);
        XSync(display, 0);
    }

    /// <summary>The focus follows the pointer again, so the window under it gets the focus back.</summary>
    public void FocusUnderPointer()
    {
        XSetInputFocus(display, 1, 0, 0);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial uint XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint focus, int revertTo, ulong time);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
