using System.Runtime.InteropServices;

namespace Dockvane.Desktop.InputDevices;

/// <summary>
/// Counts presses of the left button as the X server sees them, through XInput 2 raw events on a
/// connection of our own. raylib only keeps the button's state after each poll, so a press and its
/// release that reach the window in the same poll (a touchpad tap, a quick click) leave no trace
/// there; these events still count them. Without X11 or XInput 2 it counts nothing.
/// </summary>
public sealed partial class RawButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private nint display;
    private int opcode;

    private RawButtonWatch()
    {
    }

    /// <summary>A watch on the display the window is on, or null where there is none to watch.</summary>
    public static RawButtonWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var watch = new RawButtonWatch();
            return watch.Connect() ? watch : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses that arrived since the last call.</summary>
    public int TakePresses()
    {
        if (display == 0)
        {
            return 0;
        }

        var presses = 0;
        Span<long> ev = stackalloc long[24];
        while (XPending(display) > 0)
        {
            unsafe
            {
                fixed (long* p = ev)
                {
                    _ = XNextEvent(display, (nint)p);
                    // XGenericEventCookie: int type; ulong serial; int send_event; Display*; int extension; int evtype; uint cookie; void* data.
                    var bytes = (byte*)p;
                    if (*(int*)bytes != GenericEvent || *(int*)(bytes + 32) != opcode || *(int*)(bytes + 36) != RawButtonPress)
                    {
                        continue;
                    }

                    if (XGetEventData(display, (nint)p) == 0)
                    {
                        continue;
                    }

                    // XIRawEvent: ... Time time (at 40); int deviceid; int sourceid; int detail (at 56).
                    var data = *(byte**)(bytes + 48);
                    if (data != null && *(int*)(data + 56) == LeftButton)
                    {
                        presses++;
                    }

                    XFreeEventData(display, (nint)p);
                }
            }
        }

        return presses;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    private unsafe bool Connect()
    {
        display = XOpenDisplay(0);
        if (display == 0)
        {
            return false;
        }

        var major = 2;
        var minor = 0;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            Dispose();
            return false;
        }

        // XIEventMask { int deviceid; int mask_len; unsigned char* mask; }, the raw press bit set.
        var mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var selection = stackalloc byte[16];
        *(int*)selection = AllMasterDevices;
        *(int*)(selection + 4) = 4;
        *(byte**)(selection + 8) = mask;
        if (XISelectEvents(display, XDefaultRootWindow(display), (nint)selection, 1) != 0)
        {
            Dispose();
            return false;
        }

        _ = XFlush(display);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, nint masks, int count);
}
