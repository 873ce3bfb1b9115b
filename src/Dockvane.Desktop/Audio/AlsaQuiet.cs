using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Audio;

/// <summary>
/// Keeps ALSA from printing its own complaints while the sound device is probed: on a machine
/// without a sound card the game says once that it runs silently, and that is all.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Run(Action probe)
    {
        var quiet = OperatingSystem.IsLinux() && TrySetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            probe();
        }
        finally
        {
            if (quiet)
            {
                TrySetHandler(0);
            }
        }
    }

    private static bool TrySetHandler(nint handler)
    {
        try
        {
            _ = SetErrorHandler(handler);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA declares the handler with trailing variadic arguments; they are simply not read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);
}
