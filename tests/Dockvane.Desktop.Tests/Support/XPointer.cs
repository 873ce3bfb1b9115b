using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>
/// Moves and presses the real X pointer, and taps keys, through the XTest extension, so a click travels the whole
/// way a player's does: X server, window library, raylib, the host's input and the engine. It also moves the
/// keyboard focus, as a window manager would.
/// </summary>
internal sealed partial class XPointer : IDisposable
{
    private const int RevertToNone = 0;
    private const nint NoWindow = 0;
    private nint display;

    public XPointer()
    {
        display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("Could not connect to the X display for pointer events.");
        }
    }

    public void MoveTo(int screenX, int screenY)
    {
        _ = XTestFakeMotionEvent(display, -1, screenX, screenY, 0);
        _ = XSync(display, 0);
    }

    public void Press()
    {
        _ = XTestFakeButtonEvent(display, 1, 1, 0);
        _ = XSync(display, 0);
    }

    public void Release()
    {
        _ = XTestFakeButtonEvent(display, 1, 0, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Presses and lets go of the left button at once, both in one batch for the server.</summary>
    public void Click()
    {
        _ = XTestFakeButtonEvent(display, 1, 1, 0);
        _ = XTestFakeButtonEvent(display, 1, 0, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Presses and lets go of a key at once, quicker than a frame.</summary>
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(display, (nuint)keysym);
        _ = XTestFakeKeyEvent(display, code, 1, 0);
        _ = XTestFakeKeyEvent(display, code, 0, 0);
        _ = XSync(display, 0);
    }

    public void FocusWindow(nint window) => Set(window);

    /// <summary>The top-level window with this title, or 0.</summary>
    public nint FindWindow(string title)
    {
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0 || children == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out var name) != 0 && name != 0)
                {
                    var text = Marshal.PtrToStringUTF8(name);
                    _ = XFree(name);
                    if (text == title)
                    {
                        return child;
                    }
                }
            }

            return 0;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    /// <summary>No window has the focus: as when the player clicks another program.</summary>
    public void FocusNothing() => Set(NoWindow);

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    private void Set(nint window)
    {
        _ = XSetInputFocus(display, window, RevertToNone, 0);
        _ = XSync(display, 0);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nuint time);
}
