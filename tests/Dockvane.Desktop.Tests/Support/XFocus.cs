/*
 * Holds one X connection from construction to Dispose and uses it to look up windows by title and
 * to set the input focus. A test normally passes the result of FindWindow to FocusWindow; both
 * focus methods go through Set, which waits for the server before it returns.
 */
using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>Gives the keyboard focus to a window, or takes it from every window, as a window manager would.</summary>
internal sealed partial class XFocus : IDisposable
{
    /// <summary>
    /// If the focused window stops being viewable, the focus falls back to no window instead of
    /// moving to a parent.
    /// </summary>
    private const int RevertToNone = 0;
    private const nint NoWindow = 0;
    private nint display;

    public XFocus()
    {
        display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("Could not connect to the X display for focus changes.");
        }
    }

    public void FocusWindow(nint window) => Set(window);

    /// <summary>The top-level window with this title, or 0.</summary>
    public nint FindWindow(string title)
    {
        var root = XDefaultRootWindow(display);
        // A null child list means the root has no children, so there is nothing to search or free.
        // Only direct children of the root are compared, without descending further.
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
        // Zero marks the connection as closed, so a second Dispose does nothing.
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    private void Set(nint window)
    {
        // A window of 0 makes the server discard keyboard input until a new focus is set; the last
        // argument, 0, is X's CurrentTime.
        _ = XSetInputFocus(display, window, RevertToNone, 0);
        // Waits until the server has processed the change, so later steps do not race a request
        // still sitting in Xlib's buffer.
        _ = XSync(display, 0);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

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
