/*
 * Audits the day's level as a copy in a temporary folder and touches the --out path only once that
 * copy has passed. Create binds the options and hands Write to CommandGuard, which turns I/O and
 * access failures into one line and exit code 1. Write returns that same code when the audit
 * rejects the level.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Dockvane.Desktop.Cli;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane daily --date YYYY-MM-DD --out FILE</c>: writes the daily harbour of a day as a level
/// file (the same bytes on every machine), after the solver has won it on the real board.
/// </summary>
public static class DailyCommand
{
    public static Command Create(CommonOptions common)
    {
        var output = new Option<FileInfo>("--out")
        {
            Description = "The level file to write",
            HelpName = "FILE",
            Required = true,
        };
        var command = new Command("daily", "Write the daily harbour of a day (--date, default today) as a level file, checked by the solver") { output };
        command.SetAction(result => CommandGuard.Run(result, o => Write(result.GetValue(common.Date), result.GetValue(output)!, o)));
        return command;
    }

    private static int Write(DateOnly? date, FileInfo file, TextWriter output)
    {
        // Resolved once, so the JSON, the level number and the messages agree even if midnight
        // passes during the run.
        var day = date ?? DailyHarbour.Today(TimeProvider.System);
        var json = DailyHarbour.Json(day);
        var number = DailyHarbour.PlanIndex(day) + 1;
        var check = Directory.CreateTempSubdirectory("dockvane-daily-");
        try
        {
            // The name must carry the number given to the audit: plan index 4 is written as
            // Level5.json and audited as 5.
            File.WriteAllText(Path.Combine(check.FullName, "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json"), json, new UTF8Encoding(false));
            var row = LevelAudit.Audit(number, check.FullName, replay: true);
            if (!row.Solvable || row.Replayed is not "won")
            {
                output.WriteLine($"{Date(day)}: the day's harbour did not pass the solver ({row.Invalid ?? row.Replayed ?? "no winning line"}); nothing written.");
                return ExitCodes.Failed;
            }

            // Reached only after the audit passes, so a rejected day creates no folder either.
            if (file.Directory is { Exists: false } folder)
            {
                folder.Create();
            }

            File.WriteAllText(file.FullName, json, new UTF8Encoding(false));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Date(day)}: {row.Vessels} boats, {row.Colours} colours, won by the solver in {row.TapNames.Count} taps; written to {file.FullName}"));
            return ExitCodes.Ok;
        }
        finally
        {
            // Runs on both returns and when a write throws, before CommandGuard reports the
            // exception.
            check.Delete(recursive: true);
        }
    }

    private static string Date(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
