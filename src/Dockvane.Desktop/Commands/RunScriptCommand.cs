using System.CommandLine;
using Dockvane.Game.App;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane run-script SCRIPT.json --report REPORT.json [--levels-dir DIR] [--data-dir DIR] [--seed N] [--dev]</c>:
/// plays a script headless, without a window, and writes a report of the board.
/// </summary>
public static class RunScriptCommand
{
    public static Command Create()
    {
        var script = new Argument<FileInfo>("SCRIPT.json") { Description = "The play script: taps, presses, keys and waits." };
        var report = new Option<FileInfo>("--report") { Description = "Where the report is written.", Required = true };
        var levels = new Option<DirectoryInfo?>("--levels-dir") { Description = "Read Levels/LevelN from DIR/LevelN.json." };
        var data = new Option<DirectoryInfo?>("--data-dir") { Description = "Player data to play with (default: a fresh install, kept in memory)." };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the random generator.", DefaultValueFactory = _ => 1UL };
        var dev = new Option<bool>("--dev") { Description = "Debug controls (keys Space and N)." };
        var command = new Command("run-script", "Play a script headless and write a report.") { script, report, levels, data, seed, dev };
        command.SetAction(result => ScriptRunner.Run(
            new ScriptRunOptions
            {
                ScriptPath = result.GetValue(script)!.FullName,
                ReportPath = result.GetValue(report)!.FullName,
                LevelsFolder = result.GetValue(levels)?.FullName,
                DataFolder = result.GetValue(data)?.FullName,
                Seed = result.GetValue(seed),
                DevMode = result.GetValue(dev),
            },
            Console.Error));
        return command;
    }
}
