using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Editor;

/// <summary>
/// The editor's one way into the level check and the solver: turns a board into the level the
/// check reads, asks the check's board faults, the deadlock test, the solver and the difficulty
/// measure, and turns their answers into what the editor shows. Pure work on plain data, so it
/// runs on any thread; it never builds a scene.
/// </summary>
public static partial class LevelCheckAdapter
{
    /// <summary>The level number the editor's boards are checked as: past the tutorial, which only takes its own tap order.</summary>
    public const int CheckedAsNumber = 2;

    /// <summary>
    /// States the quick pass lets the solver search at each dock count: what the check itself
    /// allows for one to three docks. A line found within it is the line the full search finds.
    /// </summary>
    public const int QuickStateLimit = 20_000;

    /// <param name="deep">
    /// Search four docks as far as the level check does. Without it a board whose line is not
    /// found quickly comes back <see cref="LiveCheckReport.Searching"/>, and the deep pass follows.
    /// </param>
    public static LiveCheckReport Check(EditorBoard board, int version, bool deep = false)
    {
        var watch = Stopwatch.StartNew();
        var level = EditorLevelFile.ToLevelFile(board).LevelData!;
        var balance = Balance(board);
        var balanced = balance.All(static b => b.Seats == b.Passengers);
        var report = new LiveCheckReport { Version = version, Balance = balance, Balanced = balanced };
        if (board.VesselCount == 0)
        {
            return report with { NotSolved = "place a vessel to start", Seconds = watch.Elapsed.TotalSeconds };
        }

        var pieceOf = PieceIds(board);
        var puzzleBoard = LevelAudit.BoardOf(level);
        var faults = BoardFaults.Find(puzzleBoard, k => LevelAudit.VesselName(level, k));
        if (LevelReader.UnkeyedChainColour(level) is { } unkeyed)
        {
            // Left by a key vessel deleted or repainted: the file would be refused, so the check says so.
            faults.Add("a chain of colour " + unkeyed.ToString(CultureInfo.InvariantCulture) + " has no key: no unchained vessel of that colour carries one");
        }

        var red = RedPieces(faults, board, pieceOf);
        var puzzle = puzzleBoard.ToRules([.. board.Queue]);
        var stuck = BoardState.Stuck(puzzle);
        var deadlocked = Enumerable.Range(0, puzzle.Count).Where(i => (stuck & (1UL << i)) != 0).Select(i => LevelAudit.VesselName(level, i)).ToList();
        report = report with { Faults = faults, RedPieces = red, Deadlocked = deadlocked };
        var why = !balanced ? "not balanced: the queue does not match the seats"
            : deadlocked.Count > 0 ? "deadlocked"
            : puzzleBoard.Belts.Count > 0 && !puzzleBoard.BeltsAreClear(0f) ? "a belt runs under the vessels' way"
            : null;
        if (why is not null)
        {
            return report with { NotSolved = why, Seconds = watch.Elapsed.TotalSeconds };
        }

        var (docks, line) = deep ? Deep(puzzle) : Quick(puzzle);
        if (line is null)
        {
            return report with { Searching = !deep, Seconds = watch.Elapsed.TotalSeconds };
        }

        // The plan aims at the careful two-tap player: the editor measures the board by the same player.
        var loss = 1d - new CarefulPlayer(2).WinShare(puzzle, CarefulShares.CheckPlays, CheckedAsNumber);
        var taps = line?.Taps ?? [];
        return report with
        {
            DocksNeeded = docks,
            LinePieces = [.. taps.Select(t => pieceOf[t])],
            LineNames = [.. taps.Select(t => LevelAudit.VesselName(level, t))],
            LossShare = loss,
            Band = BandOf(loss),
            Seconds = watch.Elapsed.TotalSeconds,
        };
    }

    /// <summary>The fewest docks whose search finds a line within the quick limit, and that line; (0, null) when none does.</summary>
    private static (int Docks, PuzzleSolution? Line) Quick(RulesLevel puzzle)
    {
        for (var docks = 1; docks <= RulesLevel.OpenDocks; docks++)
        {
            if (new PuzzleSolver(puzzle.WithDocks(docks), QuickStateLimit).Solve() is { } line)
            {
                return (docks, line);
            }
        }

        return (0, null);
    }

    /// <summary>The fewest docks as the level check counts them, and the line with that many; (5, null) when four are not enough.</summary>
    private static (int Docks, PuzzleSolution? Line) Deep(RulesLevel puzzle)
    {
        var docks = Difficulty.DocksNeededFor(puzzle);
        return docks > RulesLevel.OpenDocks ? (docks, null) : (docks, new PuzzleSolver(puzzle.WithDocks(docks)).Solve());
    }

    /// <summary>The shipped levels whose planned band holds a loss share: "plays like levels 40 to 75".</summary>
    public static string BandOf(double loss)
    {
        int? first = null;
        var last = 0;
        for (var i = 0; i <= DifficultyPlan.LastShippedIndex; i++)
        {
            var plan = DifficultyPlan.ForLevel(i);
            if (!plan.Breather && plan.Label == LevelLabel.None && plan.Band.Holds(loss))
            {
                first ??= i + 1;
                last = i + 1;
            }
        }

        if (first is { } f)
        {
            return f == last ? "plays like level " + I(f) : "plays like levels " + I(f) + " to " + I(last);
        }

        return loss > DifficultyPlan.ForLevel(DifficultyPlan.LastShippedIndex).Band.High ? "harder than every shipped level" : "easier than every shipped level";
    }

    private static List<(int Colour, int Seats, int Passengers)> Balance(EditorBoard board)
    {
        var seats = board.SeatsByColour();
        var passengers = new SortedDictionary<int, int>();
        foreach (var c in board.Queue)
        {
            passengers[c] = passengers.GetValueOrDefault(c) + 1;
        }

        return [.. seats.Keys.Union(passengers.Keys).Order().Select(c => (c, seats.GetValueOrDefault(c), passengers.GetValueOrDefault(c)))];
    }

    /// <summary>The piece of each check instance, in the check's order: board vessels, garages' vessels, belts' vessels.</summary>
    private static int[] PieceIds(EditorBoard board) =>
        [.. board.Vessels.Select(static v => v.Id),
            .. board.Garages.SelectMany(static g => g.Stack.Select(_ => g.Id)),
            .. board.Belts.SelectMany(static b => b.Cars.Select(_ => b.Id))];

    /// <summary>The pieces named in overlap and off-the-water faults.</summary>
    private static HashSet<int> RedPieces(List<string> faults, EditorBoard board, int[] pieceOf)
    {
        var red = new HashSet<int>();
        foreach (var fault in faults)
        {
            if (!fault.Contains(" overlaps ", StringComparison.Ordinal) && !fault.Contains("comes out of its garage over", StringComparison.Ordinal)
                && !fault.Contains("off the visible water", StringComparison.Ordinal) && !fault.Contains("on the lane", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match m in PieceName().Matches(fault))
            {
                var n = int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture);
                int? id = m.Groups["kind"].Value switch
                {
                    "Car " when n < board.Vessels.Count => pieceOf[n],
                    "Gara" or "garage " when n < board.Garages.Count => board.Garages[n].Id,
                    "Belt" or "belt " when n < board.Belts.Count => board.Belts[n].Id,
                    _ => null,
                };
                if (id is { } piece)
                {
                    red.Add(piece);
                }
            }
        }

        return red;
    }

    [GeneratedRegex(@"(?<kind>Gara|Belt|garage |belt |Car )(?<n>\d+)(?<k> Car \d+)?")]
    private static partial Regex PieceName();

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
