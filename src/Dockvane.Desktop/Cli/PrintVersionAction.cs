using System.CommandLine;
using System.CommandLine.Invocation;

namespace Dockvane.Desktop.Cli;

/// <summary>`dockvane --version`: the version and the build it was made from, on one line.</summary>
public sealed class PrintVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(BuildInfo.Current.ToString());
        return ExitCodes.Ok;
    }
}
