using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Commands;

/// <summary>Runs a command's work and turns the failures a user can meet into one line and exit code 1.</summary>
public static class CommandGuard
{
    public static int Run(ParseResult result, Func<TextWriter, int> work)
    {
        var error = result.InvocationConfiguration.Error ?? Console.Error;
        try
        {
            return work(result.InvocationConfiguration.Output ?? Console.Out);
        }
        catch (DisplayUnavailableException ex)
        {
            error.WriteLine($"dockvane: {ex.Message}");
        }
        catch (IOException ex)
        {
            error.WriteLine($"dockvane: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            error.WriteLine($"dockvane: {ex.Message}");
        }

        return ExitCodes.Failed;
    }
}
