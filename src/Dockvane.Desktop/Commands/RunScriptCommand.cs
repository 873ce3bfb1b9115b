using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Game.Scripting;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane run-script SCRIPT.json --report REPORT.json [--levels-dir DIR] [--data-dir DIR] [--seed N]</c>:
/// plays a script on the real scenes headless, without a window, and writes a report of the board.
/// Exit codes: 0 done, 1 the script names a vessel or button that does not exist or its level does
/// not load, 2 a malformed script, a report that cannot be written where asked, or a missing level folder.
/// </summary>
public static class RunScriptCommand
{
    public static Command Create(CommonOptions common)
    {
        var script = new Argument<string>("SCRIPT.json") { Description = "The play script: taps, presses, keys and waits" };
        var report = new Option<string>("--report")
        {
            Description = "Where the report of the board is written",
            HelpName = "REPORT.json",
            Required = true,
        };
        var levels = new Option<string?>("--levels-dir")
        {
            Description = "Read Levels/LevelN from DIR/LevelN.json",
            HelpName = "DIR",
        };
        levels.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } dir && !Directory.Exists(dir))
            {
                r.AddError($"--levels-dir {dir} is not a folder.");
            }
        });
        var command = new Command("run-script", "Play a script headless and write a report (without --data-dir it plays a fresh install kept in memory, so stored progress is never touched)")
        {
            script,
            report,
            levels,
        };
        command.SetAction(result =>
        {
            var settings = common.Read(result);
            return ScriptRunner.Run(
                new ScriptRunOptions
                {
                    ScriptPath = result.GetValue(script)!,
                    ReportPath = result.GetValue(report)!,
                    LevelsFolder = result.GetValue(levels),
                    DataFolder = settings.DataDir,
                    Seed = settings.Seed ?? 1,
                    DevMode = settings.Dev,
                },
                result.InvocationConfiguration.Error ?? Console.Error);
        });
        return command;
    }
}
