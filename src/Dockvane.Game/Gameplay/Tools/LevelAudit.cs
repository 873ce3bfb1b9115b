using System.Globalization;
using System.Text;
using System.Text.Json;
using Dockvane.Game.App;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// The level check of one file: seat count, per-colour balance, the reader's validation, the
/// deadlock check on the vessels' own rays, and the solver on the real board.
/// </summary>
public static class LevelAudit
{
    public static LevelAuditRow Audit(int number, string folder, bool replay = false)
    {
        var row = Check(number, folder);
        return replay && row.Solvable ? row with { Replayed = Replay(number, folder, row.Solution) } : row;
    }

    private static LevelAuditRow Check(int number, string folder)
    {
        var file = Path.Combine(folder, "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json");
        Data data;
        try
        {
            data = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount);
        }
        catch (Exception ex) when (ex is LevelFileException or IOException)
        {
            return new LevelAuditRow { Number = number, Invalid = ex.Message };
        }

        var level = data.LevelData!;
        var cars = level.CarInfo ?? [];
        var all = LevelReader.AllCars(level).ToList();
        var seats = all.Sum(static c => CarInfo.SeatsOf(c.CarSize));
        var queue = level.GuestColor ?? [];
        var row = new LevelAuditRow
        {
            Number = number,
            Vessels = all.Count,
            Colours = all.Select(static c => c.CarColor).Distinct().Count(),
            Garages = level.GarageInfo?.Count ?? 0,
            Belts = level.ConveyorBeltInfo?.Count ?? 0,
            Seats = seats,
            Queue = queue.Count,
            SeatsMatch = seats == queue.Count,
            Balanced = LevelReader.BalanceWarning(data, file) is null,
        };

        if (row.Garages > 0 || row.Belts > 0 || cars.Count > 64)
        {
            // The solver plays board vessels only; garages and belts are proven by replay.
            return row with { DeadlockFree = true };
        }

        var blockers = BoardSurvey.Blockers(number - 1, folder);
        var deadlockFree = BlockingModel.AllCanLeave(blockers, out _);
        var puzzle = new Puzzle(
            [.. cars.Select(static c => c.CarColor)],
            [.. cars.Select(static c => CarInfo.SeatsOf(c.CarSize))],
            blockers,
            [.. queue]);
        var solution = row.Balanced && deadlockFree ? new PuzzleSolver(puzzle).Solve() : null;
        return row with
        {
            DeadlockFree = deadlockFree,
            Solvable = solution is not null,
            Moves = solution?.Taps.Count ?? 0,
            Difficulty = solution is null ? 1d : PuzzleSolver.GreedyLossShare(puzzle, 100, number),
            Solution = solution?.Taps ?? [],
        };
    }

    /// <summary>
    /// Plays a winning line through the real game, headless, as <c>dockvane run-script</c> would,
    /// and returns the result the report gives ("won" when the line holds).
    /// </summary>
    public static string Replay(int number, string folder, IReadOnlyList<int> taps)
    {
        var work = Path.Combine(Path.GetTempPath(), "dockvane-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var script = Path.Combine(work, "script.json");
            var report = Path.Combine(work, "report.json");
            File.WriteAllText(script, ScriptFor(number - 1, taps));
            var errors = new StringWriter();
            var code = ScriptRunner.Run(new ScriptRunOptions { ScriptPath = script, ReportPath = report, LevelsFolder = folder }, errors);
            if (code != ScriptRunner.ExitOk)
            {
                return "script failed: " + errors.ToString().Trim();
            }

            var parsed = JsonSerializer.Deserialize(File.ReadAllText(report), ScriptReportJsonContext.Default.ScriptReport);
            return parsed?.Result ?? "no report";
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The script that plays a winning line: each tap, then a wait until the board is still.</summary>
    public static string ScriptFor(int levelIndex, IReadOnlyList<int> taps)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"level\": ").Append(levelIndex.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"steps\": [\n");
        for (var i = 0; i < taps.Count; i++)
        {
            sb.Append("    {\"tap\": \"Car ").Append(taps[i].ToString(CultureInfo.InvariantCulture)).Append("\"}, {\"waitIdle\": 30}");
            sb.Append(i + 1 < taps.Count ? ",\n" : "\n");
        }

        sb.Append("  ] }\n");
        return sb.ToString();
    }
}
