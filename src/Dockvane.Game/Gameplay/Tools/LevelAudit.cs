using System.Globalization;
using System.Text.Json;
using System.Text;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Players;
using Dockvane.Game.Scripting;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// The level check of one file: seat count, per-colour balance, the reader's validation, the
/// deadlock check on the vessels' own rays, and the solver on the real board.
/// </summary>
public static class LevelAudit
{
    /// <param name="planRules">Hold the level to the plan's hard rules (no wall, a breather's first taps), as a shipped level is.</param>
    public static LevelAuditRow Audit(int number, string folder, bool replay = false, bool planRules = true)
    {
        var row = Check(number, folder, planRules);
        if (!replay || !row.Solvable)
        {
            return row;
        }

        var (result, bump, seconds) = ReplayWithBump(number, folder, row.TapNames);
        return row with { Replayed = result, FirstBump = bump, LineSeconds = result == "won" ? seconds : null };
    }

    private static LevelAuditRow Check(int number, string folder, bool planRules)
    {
        var file = Path.Combine(folder, "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json");
        LevelFile data;
        try
        {
            // Read as the game reads it: a regular UTF-8 file of a level's size, or refused with one line.
            data = LevelReader.Parse(BoundedFile.ReadAllText(file, AssetStore.MaxTextBytes), file, Palette.ColourCount);
        }
        catch (Exception ex) when (ex is LevelFileException or IOException or UnauthorizedAccessException)
        {
            return new LevelAuditRow { Number = number, Invalid = ex.Message, Problems = [ex.Message] };
        }

        var level = data.LevelData!;
        var cars = level.CarInfo ?? [];
        var all = LevelReader.AllCars(level).ToList();
        var seats = all.Sum(static c => CarInfo.SeatsOf(c.CarSize));
        var queue = level.GuestColor ?? [];
        var problems = new List<string>();
        if (seats != queue.Count)
        {
            problems.Add($"{I(seats)} seats for {I(queue.Count)} passengers");
        }

        var imbalance = Imbalance(all, queue);
        problems.AddRange(imbalance);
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
            Balanced = imbalance.Count == 0,
        };

        if (all.Count > 64)
        {
            const string tooMany = "more than 64 vessels are beyond the solver";
            return row with { Invalid = tooMany, Problems = [.. problems, tooMany] };
        }

        var unmodelled = UnmodelledBelts(level);
        problems.AddRange(unmodelled);
        var board = BoardOf(level);
        problems.AddRange(BoardFaults.Find(board, k => VesselName(level, k)));
        // Who blocks whom among the board vessels is read from their own rays on the real board.
        var puzzle = board.ToRules(queue, BoardSurvey.Blockers(number - 1, folder));
        var blockers = puzzle.Blockers;
        var stuck = BoardState.Stuck(puzzle);
        if (stuck != 0)
        {
            var names = Enumerable.Range(0, puzzle.Count).Where(i => (stuck & (1UL << i)) != 0).Select(i => VesselName(level, i));
            problems.Add("deadlock: " + string.Join(", ", names) + " can never leave (each waits on another of them or on a garage)");
        }

        // A belt's vessels are taken as free whenever they pass, which holds only while its band
        // lies clear of the water's vessels and of their sensing lines.
        var beltsAsModelled = unmodelled.Count == 0 && (board.Belts.Count == 0 || board.BeltsAreClear(0f));
        var deadlockFree = beltsAsModelled && stuck == 0;
        PuzzleSolution? solution = null;
        if (row.Balanced && deadlockFree)
        {
            // The first level only takes taps in the tutorial's order: "Car 0", "Car 1", ...
            IReadOnlyList<int> prefix = number == 1 ? [.. Enumerable.Range(0, cars.Count)] : [];
            solution = new PuzzleSolver(puzzle).Solve(prefix);
            if (solution is null)
            {
                problems.Add(number == 1
                    ? "no winning line follows the tutorial's tap order (" + string.Join(", ", prefix.Select(i => VesselName(level, i))) + ")"
                    : "no winning line with four docks and no booster");
            }
        }

        var difficulty = solution is null ? new Difficulty(1d, RulesLevel.OpenDocks + 1) : Difficulty.Of(puzzle, Difficulty.CheckPlays, number);
        var careful = solution is null ? default : CarefulShares.Of(puzzle, CarefulShares.CheckPlays, number);
        var (free, chain) = PackMeasure.Of(blockers, cars.Count);
        var breather = DifficultyPlan.IsBreather(number - 1);
        var firstTaps = BitOperations.PopCount(BoardState.Start(puzzle).Free(puzzle));
        if (solution is not null && planRules)
        {
            problems.AddRange(PlanFaults(careful, breather, firstTaps));
        }

        return row with
        {
            Label = level.Label,
            Breather = breather,
            FirstTaps = firstTaps,
            DeadlockFree = deadlockFree,
            Solvable = solution is not null,
            Moves = solution?.Taps.Count ?? 0,
            Difficulty = difficulty.LossShare,
            DocksNeeded = difficulty.DocksNeeded,
            CarefulOneTap = careful.OneTap,
            CarefulTwoTaps = careful.TwoTaps,
            CarefulTwoTapsBoughtDocks = careful.TwoTapsBoughtDocks,
            FreeAtStart = cars.Count == 0 ? 0d : free / (double)cars.Count,
            LongestChain = chain,
            Problems = problems,
            Solution = solution?.Taps ?? [],
            TapNames = solution is null ? [] : [.. solution.Taps.Select(t => VesselName(level, t))],
        };
    }

    /// <summary>The plan's hard rules a winnable level breaks: a wall, or a breather without a choice of first taps.</summary>
    public static List<string> PlanFaults(CarefulShares careful, bool breather, int firstTaps)
    {
        var faults = new List<string>();
        if (careful.TwoTapsBoughtDocks < CarefulShares.Wall)
        {
            faults.Add($"a wall: a careful two-tap player with both bought docks wins {P(careful.TwoTapsBoughtDocks)} of plays, under {P(CarefulShares.Wall)}");
        }

        if (breather && firstTaps < DifficultyPlan.BreatherFirstTaps)
        {
            faults.Add($"a breather with {I(firstTaps)} legal first {(firstTaps == 1 ? "tap" : "taps")}; a breather offers at least {I(DifficultyPlan.BreatherFirstTaps)}");
        }

        return faults;
    }

    /// <summary>
    /// Plain neighbours whose careful two-tap win shares lie more than a step apart: each such
    /// pair as (earlier row, later row), in order. Only levels that follow one another by number
    /// and were both won by a line count.
    /// </summary>
    public static List<(LevelAuditRow Before, LevelAuditRow After)> WideSteps(IReadOnlyList<LevelAuditRow> rows)
    {
        var steps = new List<(LevelAuditRow, LevelAuditRow)>();
        var solved = rows.Where(static r => r.Solvable).OrderBy(static r => r.Number).ToList();
        for (var i = 1; i < solved.Count; i++)
        {
            var (a, b) = (solved[i - 1], solved[i]);
            if (b.Number == a.Number + 1 && CandidateChoice.StepApplies(b.Label, new Neighbour(a.CarefulTwoTaps, a.Label)) &&
                Math.Abs(a.CarefulTwoTaps - b.CarefulTwoTaps) > CandidateChoice.MaxStep)
            {
                steps.Add((a, b));
            }
        }

        return steps;
    }

    /// <summary>The rows with the plan's step rule held to them: the later level of each wide step between plain neighbours fails, saying why.</summary>
    public static List<LevelAuditRow> WithStepFaults(IReadOnlyList<LevelAuditRow> rows)
    {
        var faults = WideSteps(rows).ToDictionary(static s => s.After.Number, static s =>
            $"a step of {I((int)Math.Round(Math.Abs(s.After.CarefulTwoTaps - s.Before.CarefulTwoTaps) * 100d))} points from level {I(s.Before.Number)} " +
            $"(careful two-tap wins {P(s.Before.CarefulTwoTaps)}) to this one ({P(s.After.CarefulTwoTaps)}); plain neighbours step by at most {I((int)Math.Round(CandidateChoice.MaxStep * 100d))}");
        return [.. rows.Select(r => faults.TryGetValue(r.Number, out var why) ? r with { Problems = [.. r.Problems, why] } : r)];
    }

    private static string P(double share) => share.ToString("P0", CultureInfo.InvariantCulture);

    /// <summary>Per colour, seats against passengers, as sentences for the colours that differ.</summary>
    private static List<string> Imbalance(IEnumerable<CarInfo> cars, IReadOnlyList<int> queue)
    {
        var seats = new SortedDictionary<int, int>();
        foreach (var c in cars)
        {
            FerryRule.AddSeats(seats, c.CarColor, c.FerryColor, CarInfo.SeatsOf(c.CarSize));
        }

        var passengers = new SortedDictionary<int, int>();
        foreach (var c in queue)
        {
            passengers[c] = passengers.GetValueOrDefault(c) + 1;
        }

        return [.. seats.Keys.Union(passengers.Keys).Order()
            .Where(c => seats.GetValueOrDefault(c) != passengers.GetValueOrDefault(c))
            .Select(c => $"colour {I(c)}: {I(seats.GetValueOrDefault(c))} seats for {I(passengers.GetValueOrDefault(c))} passengers")];
    }

    /// <summary>Belt vessels are modelled as facing away from the board; any other heading is refused with that reason.</summary>
    private static List<string> UnmodelledBelts(LevelData level)
    {
        var reasons = new List<string>();
        var belts = level.ConveyorBeltInfo ?? [];
        for (var b = 0; b < belts.Count; b++)
        {
            var beltCars = belts[b].Cars ?? [];
            for (var k = 0; k < beltCars.Count; k++)
            {
                if (beltCars[k].CarDirection != PuzzleBelt.Heading)
                {
                    reasons.Add($"Belt{I(b)} Car {I(k)} has heading {I(beltCars[k].CarDirection)}; the check models belt vessels only facing away from the board (heading {I(PuzzleBelt.Heading)})");
                }
            }
        }

        return reasons;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level's pieces as the solver sees them: board vessels, garages and belts (belts taken to run centred on the board).</summary>
    public static BoardLayout BoardOf(LevelData level) => BoardLayout.Of(level);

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


    /// <summary>
    /// Plays a winning line through the real game, headless, as <c>dockvane run-script</c> would,
    /// and returns the result the report gives ("won" when the line holds).
    /// </summary>
    public static string Replay(int number, string folder, IReadOnlyList<string> taps) => ReplayWithBump(number, folder, taps).Result;

    /// <summary>
    /// The replay's result, when it did not win the first tap whose vessel still stands on the board
    /// at the end (a tapped vessel that bumped comes back and is never tapped again), and the game
    /// seconds the line took.
    /// </summary>
    public static (string Result, string? FirstBump, double Seconds) ReplayWithBump(int number, string folder, IReadOnlyList<string> taps)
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
                return ("script failed: " + errors.ToString().Trim(), null, 0d);
            }

            var parsed = JsonSerializer.Deserialize(File.ReadAllText(report), ScriptReportJsonContext.Default.ScriptReport);
            var result = parsed?.Result ?? "no report";
            var seconds = parsed?.PlaySeconds ?? 0d;
            if (result == "won" || parsed is null)
            {
                return (result, null, seconds);
            }

            var standing = parsed.Vessels.Where(static v => v.State == "standing").Select(static v => v.Name).ToHashSet();
            for (var t = 0; t < taps.Count; t++)
            {
                if (standing.Contains(taps[t]))
                {
                    return (result, $"{taps[t]} (tap {I(t + 1)} of {I(taps.Count)})", seconds);
                }
            }

            return (result, null, seconds);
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
