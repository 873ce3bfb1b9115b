/*
 * Pins two checks of LevelAudit: PlanFaults, which turns one level's win share and count of first
 * taps into fault lines, and WithStepFaults, which compares each level with its neighbours. Both
 * are fed made-up figures, so no level is generated or played here. The fault texts are compared
 * in full, so a change of wording or rounding in LevelAudit fails these tests as well.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The plan's hard rules the level check refuses a level for, one line per fault.</summary>
public sealed class PlanFaultTests
{
    /// <summary>
    /// The wall limit is inclusive: 0.30 passes and 0.29 does not. One first tap is a fault only on
    /// a breather, and when both faults apply the wall's line comes first.
    /// </summary>
    [Theory]
    [InlineData(0.30, false, 1, new string[0])]
    [InlineData(0.29, false, 1, new[] { "a wall: a careful two-tap player with both bought docks wins 29 % of plays, under 30 %" })]
    [InlineData(0.90, true, 3, new string[0])]
    [InlineData(0.90, true, 1, new[] { "a breather with 1 legal first tap; a breather offers at least 3" })]
    [InlineData(0.10, true, 2, new[] { "a wall: a careful two-tap player with both bought docks wins 10 % of plays, under 30 %", "a breather with 2 legal first taps; a breather offers at least 3" })]
    public void Walls_and_breathers_without_a_choice_of_first_taps_are_each_told_in_a_line(double withDocks, bool breather, int firstTaps, string[] faults) =>
        Assert.Equal(faults, LevelAudit.PlanFaults(new CarefulShares(0.5, 0.5, withDocks), breather, firstTaps));

    /// <summary>
    /// The other figures are set to passing values, so rows differ in what the step rule looks at:
    /// number, share, label and whether the level is solvable.
    /// </summary>
    private static LevelAuditRow Row(int number, double twoTaps, LevelLabel label = LevelLabel.None, bool solvable = true) => new()
    {
        Number = number,
        SeatsMatch = true,
        Balanced = true,
        DeadlockFree = true,
        Solvable = solvable,
        CarefulTwoTaps = twoTaps,
        CarefulTwoTapsBoughtDocks = 1d,
        Label = label,
    };

    [Fact]
    public void A_step_of_more_than_25_points_between_plain_neighbours_fails_the_later_level_saying_why()
    {
        // Levels 14 and 16 lie 60 points apart and 16 and 17 lie 70 apart, yet only level 12 may
        // be refused, at 75 - 49 = 26 points.
        List<LevelAuditRow> rows =
        [
            Row(10, 1.00),
            Row(11, 0.75),                        // 25 points: allowed
            Row(12, 0.49),                        // 26 points down from a plain level: refused
            Row(13, 0.05, LevelLabel.Hard),       // into and out of a labelled level: free
            Row(14, 0.80),
            Row(16, 0.20),                        // 15 is missing: no neighbour
            Row(17, 0.90, solvable: false),       // no line, no figure to step from
            Row(18, 0.50),
        ];
        var checkedRows = LevelAudit.WithStepFaults(rows);
        Assert.Equal([12], checkedRows.Where(static r => r.Problems.Count > 0).Select(static r => r.Number));
        Assert.Equal(
            "a step of 26 points from level 11 (careful two-tap wins 75 %) to this one (49 %); plain neighbours step by at most 25",
            Assert.Single(checkedRows.Single(static r => r.Number == 12).Problems));
        // The fault must also turn the row's verdict, not only add a text to it.
        Assert.False(checkedRows.Single(static r => r.Number == 12).Passed);
        // Rows without a fault are handed back too, in the order they came in.
        Assert.Equal(rows.Select(static r => r.Number), checkedRows.Select(static r => r.Number));
    }
}
