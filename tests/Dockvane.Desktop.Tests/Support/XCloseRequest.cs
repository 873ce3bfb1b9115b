/*
 * Opens an X connection for each request, walks the window tree from the root to find the title,
 * fills in a client message by hand and sends it, then closes the connection. Returning from Send
 * means the server has handled the request, not that the window has closed, since the receiving
 * program decides how to react. The event's field offsets are written for a 64-bit process.
 */
using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>
/// Asks a top-level window to close the way a window manager does when its close button is
/// pressed: a WM_DELETE_WINDOW message sent to the window found by its title.
/// </summary>
internal static partial class XCloseRequest
{
    public static void Send(string title)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("Could not connect to the X display.");
        }

        try
        {
            var window = Find(display, XDefaultRootWindow(display), title)
                ?? throw new InvalidOperationException($"No window titled '{title}'.");
            var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);

            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
            Span<long> ev = stackalloc long[24];
            // The buffer spans the 24 longs of a 64-bit XEvent; clearing it leaves serial,
            // send_event, display and the unused data items at zero.
            ev.Clear();
            ev[0] = ClientMessage;
            ev[4] = (long)window;
            ev[5] = (long)protocols;
            // Format 32 declares the data as 32-bit items, although Xlib keeps each one in a long.
            ev[6] = 32;
            ev[7] = (long)delete;
            unsafe
            {
                fixed (long* p = ev)
                {
                    // With an event mask of 0 the server delivers the event to the client that
                    // created the window.
                    _ = XSendEvent(display, window, 0, 0, (nint)p);
                }
            }

            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Checks the window itself before its children, so the first exact match in depth-first order
    /// wins. The search goes below the root's direct children, and null means that neither this
    /// window nor its readable descendants carry the title.
    /// </summary>
    private static nuint? Find(nint display, nuint window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != 0)
        {
            // The text is copied into a managed string before XFree releases the native buffer.
            var text = Marshal.PtrToStringUTF8(name);
            _ = XFree(name);
            if (text == title)
            {
                return window;
            }
        }

        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (Find(display, child, title) is { } found)
                {
                    return found;
                }
            }
        }
        finally
        {
            if (children != 0)
            {
                _ = XFree(children);
            }
        }

        return null;
    }

    private const long ClientMessage = 33;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, long mask, nint ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
