using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Players;
using Spectre.Console;

namespace Dockvane.Desktop.Levels;

/// <summary>
/// What `levels check` prints: a line per level (its size, the checks, the replayed line's game
/// time, and each player's win share), then a line per block of 30 levels, the walls and how
/// alike the queue reader and the careful two-tap player rank the levels. Fits 120 columns: after
/// the level, its vessels, colours, garages, belts, seats and passengers, the checks passed, the replayed line's
/// game seconds, the vessels free at the start, the longest chain, the docks the best line needs,
/// and the win shares of the queue reader, the careful players one and two taps ahead, and the
/// two-tap player with both bought docks (+docks).
/// </summary>
public static class CheckReport
{
    public const int BlockSize = 30;

    public static Table LevelTable(IEnumerable<LevelAuditRow> rows)
    {
        var table = new Table().Border(TableBorder.Horizontal)
            .AddColumns("level", "vessels", "col.", "gar.", "belts", "seats", "checks", "time s", "free", "chain", "docks", "reader", "1-tap", "2-tap", "+docks");
        foreach (var column in table.Columns)
        {
            column.RightAligned().Padding(0, 0, 1, 0);
        }

        table.Columns[6].LeftAligned();
        foreach (var r in rows)
        {
            table.AddRow(
                I(r.Number) + Mark(r), I(r.Vessels), I(r.Colours), I(r.Garages), I(r.Belts),
                $"{I(r.Seats)}/{I(r.Queue)}",
                Checks(r),
                r.LineSeconds is { } s ? s.ToString("F0", CultureInfo.InvariantCulture) : "-",
                r.FreeAtStart.ToString("P0", CultureInfo.InvariantCulture),
                I(r.LongestChain),
                r.Solvable ? I(r.DocksNeeded) : "-",
                Share(r, 1d - r.Difficulty),
                Share(r, r.CarefulOneTap),
                Share(r, r.CarefulTwoTaps),
                Share(r, r.CarefulTwoTapsBoughtDocks, r.CarefulTwoTapsBoughtDocks < CarefulShares.Wall));
        }

        return table;
    }

    /// <summary>"ok", or the checks that failed, in words short enough for the table.</summary>
    public static string Checks(LevelAuditRow r)
    {
        if (r.Invalid is not null)
        {
            return "[red]invalid[/]";
        }

        var failed = new List<string>();
        if (!r.Balanced || !r.SeatsMatch)
        {
            failed.Add("unbalanced");
        }

        if (!r.DeadlockFree)
        {
            failed.Add("deadlock");
        }

        if (!r.Solvable)
        {
            failed.Add("no line");
        }

        if (r.Replayed is not null and not "won")
        {
            failed.Add("replay " + Markup.Escape(r.Replayed));
        }

        if (failed.Count == 0 && r.Problems.Count > 0)
        {
            failed.Add("board");
        }

        return failed.Count == 0 ? (r.Replayed is null ? "[green]ok[/]" : "[green]ok, won[/]") : "[red]" + string.Join(", ", failed) + "[/]";
    }

    /// <summary>Per block of 30 levels: each player's mean win share, the median line time, the walls, and the board measures.</summary>
    public static void WriteBlocks(IReadOnlyList<LevelAuditRow> rows, TextWriter output)
    {
        output.WriteLine("levels    reader   1-tap   2-tap  +2 docks  walls  median time s  free-at-start  chain  need-4-docks");
        foreach (var block in rows.Where(static r => r.Solvable).GroupBy(static r => (r.Number - 1) / BlockSize))
        {
            var first = (block.Key * BlockSize) + 1;
            var times = block.Where(static r => r.LineSeconds is not null).Select(static r => r.LineSeconds!.Value).Order().ToList();
            var median = times.Count == 0 ? "-" : times[times.Count / 2].ToString("F0", CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{first,3}-{first + BlockSize - 1,-4} {block.Average(static r => 1d - r.Difficulty),7:P0} {block.Average(static r => r.CarefulOneTap),7:P0} {block.Average(static r => r.CarefulTwoTaps),7:P0} {block.Average(static r => r.CarefulTwoTapsBoughtDocks),9:P0}  {block.Count(IsWall),5}  {median,13}  {block.Average(static r => r.FreeAtStart),13:P0}  {block.Average(static r => r.LongestChain),5:F1}  {block.Count(static r => r.DocksNeeded >= 4),12}"));
        }

        var solved = rows.Where(static r => r.Solvable).ToList();
        var walls = solved.Where(IsWall).Select(static r => I(r.Number)).ToList();
        output.WriteLine(walls.Count == 0
            ? $"Walls (a careful two-tap player with both bought docks wins under {CarefulShares.Wall:P0}): none."
            : $"Walls (a careful two-tap player with both bought docks wins under {CarefulShares.Wall:P0}): {string.Join(", ", walls)}.");
        output.WriteLine("Hard levels (careful two-tap wins): " + Listed(solved.Where(static r => r.Label == LevelLabel.Hard)));
        output.WriteLine("Very hard levels (careful two-tap wins): " + Listed(solved.Where(static r => r.Label == LevelLabel.VeryHard)));
        var breathers = solved.Where(static r => r.Breather).ToList();
        if (breathers.Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Breathers: {breathers.Count}, careful two-tap wins {breathers.Average(static r => r.CarefulTwoTaps):P0} on average, at least {breathers.Min(static r => r.FirstTaps)} first taps."));
        }

        var steps = Steps(solved);
        output.WriteLine(steps.Count == 0
            ? "Steps of more than 25 points between neighbours, labelled levels aside: none."
            : $"Steps of more than 25 points between neighbours, labelled levels aside: {string.Join(", ", steps)}.");
        var rho = RankCorrelation.Of([.. solved.Select(static r => 1d - r.Difficulty)], [.. solved.Select(static r => r.CarefulTwoTaps)]);
        output.WriteLine(double.IsNaN(rho)
            ? "Rank correlation of the queue reader's and the careful two-tap player's win shares: -."
            : string.Create(CultureInfo.InvariantCulture, $"Rank correlation of the queue reader's and the careful two-tap player's win shares: {rho:F2} over {solved.Count} levels."));
    }

    /// <summary>"29 (33 %), 39 (41 %)", or "none".</summary>
    private static string Listed(IEnumerable<LevelAuditRow> rows)
    {
        var parts = rows.Select(static r => I(r.Number) + " (" + r.CarefulTwoTaps.ToString("P0", CultureInfo.InvariantCulture) + ")").ToList();
        return parts.Count == 0 ? "none." : string.Join(", ", parts) + ".";
    }

    /// <summary>Neighbours whose careful two-tap shares differ by more than 25 points, where neither is labelled.</summary>
    private static List<string> Steps(List<LevelAuditRow> rows) =>
        [.. LevelAudit.WideSteps(rows).Select(static s => I(s.Before.Number) + "-" + I(s.After.Number))];

    /// <summary>After the level number: H for hard, VH for very hard, b for a breather.</summary>
    private static string Mark(LevelAuditRow r) => r.Label switch
    {
        LevelLabel.Hard => "H",
        LevelLabel.VeryHard => "VH",
        _ => r.Breather ? "b" : "",
    };

    public static bool IsWall(LevelAuditRow r) => r.Solvable && r.CarefulTwoTapsBoughtDocks < CarefulShares.Wall;

    private static string Share(LevelAuditRow r, double share, bool alarm = false)
    {
        if (!r.Solvable)
        {
            return "-";
        }

        var text = share.ToString("P0", CultureInfo.InvariantCulture);
        return alarm ? "[red]" + text + "[/]" : text;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
