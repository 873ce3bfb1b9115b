/*
 * Pins down the text of the level audit report using made-up rows, without playing a level. Row
 * builds a passing record that the cases then bend with record copies; one test writes the block
 * table to a string and checks it line by line, the other asks for the checks cell of a single
 * row.
 */
using Dockvane.Desktop.Levels;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Desktop.Tests;

public sealed class CheckReportTests
{
    /// <summary>
    /// The reader's win share is stored as its complement, so 0.25 becomes difficulty 0.75. The
    /// two-tap share also fills the one-tap field, which makes those two table columns equal. Null
    /// seconds leave the row without a replay result.
    /// </summary>
    private static LevelAuditRow Row(int number, double reader, double twoTaps, double withDocks, double? seconds) => new()
    {
        Number = number,
        SeatsMatch = true,
        Balanced = true,
        DeadlockFree = true,
        Solvable = true,
        Difficulty = 1d - reader,
        CarefulOneTap = twoTaps,
        CarefulTwoTaps = twoTaps,
        CarefulTwoTapsBoughtDocks = withDocks,
        LineSeconds = seconds,
        Replayed = seconds is null ? null : "won",
    };

    [Fact]
    public void The_block_table_gives_each_players_mean_the_median_time_and_names_the_walls_the_labels_and_the_steps()
    {
        // Two blocks: levels 1-30 easy but for a dip at 29 and a breather at 26; 31 hard; 32 very hard and a wall.
        var rows = Enumerable.Range(1, 30).Select(n => Row(n, 1d, n == 29 ? 0.6 : 1d, 1d, n)).ToList();
        rows[25] = rows[25] with { Breather = true, FirstTaps = 4 };
        rows.Add(Row(31, 0.5, 0.5, 0.9, 100) with { Label = LevelLabel.Hard });
        // The two-tap share drops 50 points from 30 to 31 and 40 points from 31 to 32. Both exceed
        // 25, yet the labels keep them out of the list of steps.
        rows.Add(Row(32, 0.25, 0.1, 0.2, 140) with { Label = LevelLabel.VeryHard });
        var output = new StringWriter();
        CheckReport.WriteBlocks(rows, output);
        var lines = output.ToString().ReplaceLineEndings("\n").Split('\n');
        Assert.Matches(@"^\s*1-30\s+100 %\s+99 %\s+99 %\s+100 %\s+0\s+16\s", lines[1]);
        // The means are 0.375, 0.30 and 0.55. For an even count the time is the upper of the two
        // middle values: 140 from 100 and 140, just as 1 to 30 gives 16 above.
        Assert.Matches(@"^\s*31-60\s+38 %\s+30 %\s+30 %\s+55 %\s+1\s+140\s", lines[2]);
        Assert.Contains("under 30 %): 32.", lines[3]);
        Assert.Equal("Hard levels (careful two-tap wins): 31 (50 %).", lines[4]);
        Assert.Equal("Very hard levels (careful two-tap wins): 32 (10 %).", lines[5]);
        Assert.Equal("Breathers: 1, careful two-tap wins 100 % on average, at least 4 first taps.", lines[6]);
        // Into and out of a labelled level a step may be wide; 28-29-30 are plain neighbours.
        Assert.Equal("Steps of more than 25 points between neighbours, labelled levels aside: 28-29, 29-30.", lines[7]);
        Assert.StartsWith("Rank correlation of the queue reader's and the careful two-tap player's win shares:", lines[8], StringComparison.Ordinal);
    }

    /// <summary>
    /// Several faults share one red cell, joined by commas, and a replay that was not won is a
    /// fault even when the other checks pass.
    /// </summary>
    public static TheoryData<LevelAuditRow, string> Checks => new()
    {
        { Row(1, 1, 1, 1, null), "[green]ok[/]" },
        { Row(1, 1, 1, 1, 12), "[green]ok, won[/]" },
        { Row(1, 1, 1, 1, null) with { Balanced = false, Solvable = false }, "[red]unbalanced, no line[/]" },
        { Row(1, 1, 1, 1, null) with { Replayed = "lost" }, "[red]replay lost[/]" },
        { Row(1, 1, 1, 1, null) with { Problems = ["Car 2 is off the water"] }, "[red]board[/]" },
        { Row(1, 1, 1, 1, null) with { Invalid = "not a level" }, "[red]invalid[/]" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_checks_column_names_what_failed(LevelAuditRow row, string expected) => Assert.Equal(expected, CheckReport.Checks(row));
}
