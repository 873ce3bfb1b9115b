using System.CommandLine;
using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// Every subcommand of dockvane. A new command is a file with a Create(CommonOptions) method and
/// one line here; playing in the window is the root command's own action (see <see cref="PlayCommand"/>).
/// </summary>
public static class CommandCatalog
{
    public static readonly IReadOnlyList<Func<CommonOptions, Command>> Subcommands =
    [
        ScreenshotCommand.Create,
        BenchDrawCommand.Create,
        RunScriptCommand.Create,
        LevelsCommand.Create,
        SoundsCommand.Create,
        NotifyCommand.Create,
        StatsCommand.Create,
        FuzzCommand.Create,
        EditCommand.Create,
        DailyCommand.Create,
        InstallCommand.Create,
        UninstallCommand.Create,
    ];
}
