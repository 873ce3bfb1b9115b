using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>Sends a process the signal a terminal or a session manager would.</summary>
internal static partial class NativeSignals
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    public static void Terminate(int processId) => _ = Kill(processId, SigTerm);

    /// <summary>What Ctrl+C in the terminal sends.</summary>
    public static void Interrupt(int processId) => _ = Kill(processId, SigInt);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
