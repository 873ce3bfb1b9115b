using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Game.App;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane run-script SCRIPT.json --report REPORT.json [--levels-dir DIR] [--data-dir DIR] [--seed N] [--dev]</c>:
/// plays a script headless, without a window, and writes a report of the board. --data-dir, --seed
/// and --dev are the common options; without --data-dir the script plays a fresh install kept in
/// memory, and without --seed it plays with seed 1.
/// </summary>
public static class RunScriptCommand
{
    public static Command Create(CommonOptions common)
    {
        var script = new Argument<FileInfo>("SCRIPT.json") { Description = "The play script: taps, presses, keys and waits." };
        var report = new Option<FileInfo>("--report") { Description = "Where the report is written.", Required = true };
        var levels = new Option<DirectoryInfo?>("--levels-dir") { Description = "Read Levels/LevelN from DIR/LevelN.json." };
        var command = new Command("run-script", "Play a script headless and write a report.") { script, report, levels };
        command.SetAction(result =>
        {
            var settings = common.Read(result);
            return ScriptRunner.Run(
                new ScriptRunOptions
                {
                    ScriptPath = result.GetValue(script)!.FullName,
                    ReportPath = result.GetValue(report)!.FullName,
                    LevelsFolder = result.GetValue(levels)?.FullName,
                    DataFolder = settings.DataDir is { } dir ? Path.GetFullPath(dir) : null,
                    Seed = settings.Seed ?? 1UL,
                    DevMode = settings.Dev,
                },
                Console.Error);
        });
        return command;
    }
}
