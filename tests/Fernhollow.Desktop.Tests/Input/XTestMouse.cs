using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Tests.Input;

/// <summary>
/// Presses the X server's mouse through the XTEST extension, as a person's mouse does: the events go
/// through the server to the window under the pointer, so the host meets them the way it meets real ones.
/// </summary>
internal sealed partial class XTestMouse : IDisposable
{
    private readonly nint _display;

    private XTestMouse(nint display) => _display = display;

    /// <summary>A connection to the X server of DISPLAY, or null (with the reason) when there is none or it lacks XTEST.</summary>
    public static XTestMouse? Open(out string? problem)
    {
        problem = null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) { problem = "cannot connect to the X display"; return null; }
            if (XTestQueryExtension(display, out _, out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(display);
                problem = "the X server has no XTEST extension";
                return null;
            }
            return new XTestMouse(display);
        }
        catch (DllNotFoundException e)
        {
            problem = "libX11 or libXtst is missing: " + e.Message;
            return null;
        }
    }

    /// <summary>Moves the pointer to the screen pixel (x, y), origin top left.</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XFlush(_display);
    }

    /// <summary>A press and a release sent at once, so both reach the window before its next event poll.</summary>
    public void InstantClick(uint button = 1)
    {
        _ = XTestFakeButtonEvent(_display, button, 1, 0);
        _ = XTestFakeButtonEvent(_display, button, 0, 0);
        _ = XSync(_display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, int discard);
    [LibraryImport("libXtst.so.6")] private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
