using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>Sends a process the signal a terminal or a session manager would.</summary>
internal static partial class NativeSignals
{
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private static readonly IntPtr DefaultAction = IntPtr.Zero;

    public static void Terminate(int processId) => _ = Kill(processId, SigTerm);

    /// <summary>What Ctrl+C in the terminal sends.</summary>
    public static void Interrupt(int processId) => _ = Kill(processId, SigInt);

    /// <summary>
    /// Lets the games this process starts see Ctrl+C as a terminal's game does. A shell that starts
    /// the test run in the background (as a CI script may) hands it SIGINT ignored, and an ignored
    /// signal stays ignored in every child, so the game would never hear the interrupt at all.
    /// </summary>
    public static void LetChildrenHearInterrupt()
    {
        // Only an ignored interrupt is changed: a handler the runtime set here stays as it is.
        if (IsIgnoredHere(SigInt))
        {
            _ = Signal(SigInt, DefaultAction);
        }
    }

    private static bool IsIgnoredHere(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
                return (mask & (1UL << (signal - 1))) != 0;
            }
        }

        return false;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr Signal(int signal, IntPtr handler);
}
