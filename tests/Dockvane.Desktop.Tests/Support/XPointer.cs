using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>
/// Moves and presses the real X pointer, and taps keys, through the XTest extension, so a click travels the whole
/// way a player's does: X server, window library, raylib, the host's input and the engine.
/// </summary>
internal sealed partial class XPointer : IDisposable
{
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

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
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
}
