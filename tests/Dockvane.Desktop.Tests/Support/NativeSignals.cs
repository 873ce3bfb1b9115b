using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>Sends a process the signal a terminal or a session manager would.</summary>
internal static partial class NativeSignals
{
    private const int SigTerm = 15;

    public static void Terminate(int processId) => _ = Kill(processId, SigTerm);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
