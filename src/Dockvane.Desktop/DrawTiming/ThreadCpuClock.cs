using System.Runtime.InteropServices;

namespace Dockvane.Desktop.DrawTiming;

/// <summary>
/// CPU time the calling thread has used, for the main thread's share of a frame (update and draw
/// submission, without the time the driver's own threads take to rasterize).
/// </summary>
internal static unsafe class ThreadCpuClock
{
    private static readonly delegate* unmanaged<int, TimeSpec*, int> ClockGetTime = LoadClock();
    private static readonly delegate* unmanaged<nint, long*, long*, long*, long*, int> GetThreadTimes = LoadWindows();
    private static readonly delegate* unmanaged<nint> GetCurrentThread = LoadWindowsCurrentThread();

    public static bool Available => ClockGetTime is not null || (GetThreadTimes is not null && GetCurrentThread is not null);

    /// <summary>Seconds of CPU used by the calling thread so far; NaN where it cannot be read.</summary>
    public static double Now()
    {
        if (ClockGetTime is not null)
        {
            TimeSpec t;
            // CLOCK_THREAD_CPUTIME_ID: 3 on Linux, 16 on macOS.
            return ClockGetTime(OperatingSystem.IsMacOS() ? 16 : 3, &t) == 0 ? t.Seconds + (t.Nanoseconds * 1e-9) : double.NaN;
        }

        if (GetThreadTimes is not null && GetCurrentThread is not null)
        {
            long created, exited, kernel, user;
            // 100 ns units.
            return GetThreadTimes(GetCurrentThread(), &created, &exited, &kernel, &user) != 0 ? (kernel + user) * 1e-7 : double.NaN;
        }

        return double.NaN;
    }

    private static delegate* unmanaged<int, TimeSpec*, int> LoadClock()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var library = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib" : "libc.so.6";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "clock_gettime", out var address)
            ? (delegate* unmanaged<int, TimeSpec*, int>)address
            : null;
    }

    private static delegate* unmanaged<nint, long*, long*, long*, long*, int> LoadWindows() =>
        OperatingSystem.IsWindows() && NativeLibrary.TryLoad("kernel32.dll", out var handle) && NativeLibrary.TryGetExport(handle, "GetThreadTimes", out var address)
            ? (delegate* unmanaged<nint, long*, long*, long*, long*, int>)address
            : null;

    private static delegate* unmanaged<nint> LoadWindowsCurrentThread() =>
        OperatingSystem.IsWindows() && NativeLibrary.TryLoad("kernel32.dll", out var handle) && NativeLibrary.TryGetExport(handle, "GetCurrentThread", out var address)
            ? (delegate* unmanaged<nint>)address
            : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
