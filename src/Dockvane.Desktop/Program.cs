/*
 * Passes the arguments to DockvaneCli.Run and returns its result as the process exit code.
 */
using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return DockvaneCli.Run(args, Console.Out, Console.Error);
        }
        finally
        {
            // Runs once the exit code is already computed, so it leaves that unchanged.
            TerminalKeypad.RestoreAtExit(Console.Out);
        }
    }
}
