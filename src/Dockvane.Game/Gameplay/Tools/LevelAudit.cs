using System.Globalization;
using System.Text.Json;
using System.Text;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Scripting;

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
        return replay && row.Solvable ? row with { Replayed = Replay(number, folder, row.TapNames) } : row;
    }

    private static LevelAuditRow Check(int number, string folder)
    {
        var file = Path.Combine(folder, "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json");
        LevelFile data;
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

        if (all.Count > 64)
        {
            return row with { Invalid = "more than 64 vessels are beyond the solver" };
        }

        var board = BoardOf(level);
        var blockers = (ulong[])board.Blockers.Clone();

        // Who blocks whom among the board vessels is read from their own rays on the real board.
        var real = BoardSurvey.Blockers(number - 1, folder);
        var boardMask = cars.Count == 64 ? ulong.MaxValue : (1UL << cars.Count) - 1;
        for (var i = 0; i < cars.Count; i++)
        {
            blockers[i] = (blockers[i] & ~boardMask) | real[i];
        }

        var puzzle = new Puzzle(
            [.. board.Instances.Select(static v => v.Color)],
            [.. board.Instances.Select(static v => v.Seats)],
            blockers,
            [.. queue],
            board.GarageQueues,
            board.DoorBlockers());
        // A belt's vessels are taken as free whenever they pass, which holds only while its band
        // lies clear of the water's vessels and of their sensing lines.
        var beltsAsModelled = board.Belts.Count == 0 || board.BeltsAreClear(0f);
        var deadlockFree = beltsAsModelled && LevelGenerator.AllCanLeave(puzzle);
        var solution = row.Balanced && deadlockFree ? new PuzzleSolver(puzzle).Solve() : null;
        return row with
        {
            DeadlockFree = deadlockFree,
            Solvable = solution is not null,
            Moves = solution?.Taps.Count ?? 0,
            Difficulty = solution is null ? 1d : PuzzleSolver.GreedyLossShare(puzzle, 100, number),
            Solution = solution?.Taps ?? [],
            TapNames = solution is null ? [] : [.. solution.Taps.Select(t => VesselName(level, t))],
        };
    }

    /// <summary>A level's pieces as the solver sees them: board vessels, garages and belts (belts taken to run centred on the board).</summary>
    public static PuzzleBoard BoardOf(LevelData level) => new(
        [.. (level.CarInfo ?? []).Select(ToPuzzle)],
        [.. (level.GarageInfo ?? []).Select(static g => new PuzzleGarage(
            ToVector(g.GaragePosition), g.Direction, [.. (g.Cars ?? []).Select(ToPuzzle)]))],
        [.. (level.ConveyorBeltInfo ?? []).Select(static b => new PuzzleBelt(
            (float)(b.ConveyorBeltPosition?.Y ?? 0), [.. (b.Cars ?? []).Select(ToPuzzle)]))],
        BoardGeometry.Default);

    /// <summary>The name the game gives a vessel: "Car k" on the board, "Gara g Car k" for a garage's, "Belt b Car k" for a belt's.</summary>
    public static string VesselName(LevelData level, int instance)
    {
        var board = level.CarInfo?.Count ?? 0;
        if (instance < board)
        {
            return "Car " + instance.ToString(CultureInfo.InvariantCulture);
        }

        var k = instance - board;
        var garages = level.GarageInfo ?? [];
        for (var g = 0; g < garages.Count; g++)
        {
            var n = garages[g].Cars?.Count ?? 0;
            if (k < n)
            {
                return "Gara" + g.ToString(CultureInfo.InvariantCulture) + " Car " + k.ToString(CultureInfo.InvariantCulture);
            }

            k -= n;
        }

        var belts = level.ConveyorBeltInfo ?? [];
        for (var b = 0; b < belts.Count; b++)
        {
            var n = belts[b].Cars?.Count ?? 0;
            if (k < n)
            {
                return "Belt" + b.ToString(CultureInfo.InvariantCulture) + " Car " + k.ToString(CultureInfo.InvariantCulture);
            }

            k -= n;
        }

        throw new ArgumentOutOfRangeException(nameof(instance), "No such vessel in the level.");
    }

    private static PuzzleVessel ToPuzzle(CarInfo c) => new(c.CarColor, c.CarSize, new Vector2((float)(c.CarPosition?.X ?? 0), (float)(c.CarPosition?.Y ?? 0)), c.CarDirection);

    private static Vector2 ToVector(LevelVector? n) => new((float)(n?.X ?? 0), (float)(n?.Y ?? 0));

    /// <summary>
    /// Plays a winning line through the real game, headless, as <c>dockvane run-script</c> would,
    /// and returns the result the report gives ("won" when the line holds).
    /// </summary>
    public static string Replay(int number, string folder, IReadOnlyList<string> taps)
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
    public static string ScriptFor(int levelIndex, IReadOnlyList<string> taps)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"level\": ").Append(levelIndex.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"steps\": [\n");
        for (var i = 0; i < taps.Count; i++)
        {
            sb.Append("    {\"tap\": \"").Append(taps[i]).Append("\"}, {\"waitIdle\": 30}");
            sb.Append(i + 1 < taps.Count ? ",\n" : "\n");
        }

        sb.Append("  ] }\n");
        return sb.ToString();
    }
}
