/*
 * Hands the arguments and console streams to DockvaneCli.Run, whose result becomes the exit code.
 */
using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop;

public static class Program
{
    public static int Main(string[] args) => DockvaneCli.Run(args, Console.Out, Console.Error);
}
