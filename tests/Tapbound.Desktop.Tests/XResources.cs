namespace Tapbound.Desktop.Tests;

using System.Runtime.InteropServices;

/// <summary>
/// Sets the X resource database of the display the test started for itself, so the window opens
/// at a chosen pixel density. The connection stays open: the server drops its resources when its
/// last client leaves.
/// </summary>
public static partial class XResources
{
    private const string X11 = "libX11.so.6";
    private const ulong StringType = 31;
    private static IntPtr display;

    /// <summary>Windows opened afterwards get <paramref name="dpi"/> / 96 drawable pixels per window unit.</summary>
    public static void SetDpi(int dpi)
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display to set the resources of.");
        }

        byte[] text = System.Text.Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
        XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, "RESOURCE_MANAGER", 0), StringType, 8, 0, text, text.Length);
        XFlush(display);
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int elements);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);
}
