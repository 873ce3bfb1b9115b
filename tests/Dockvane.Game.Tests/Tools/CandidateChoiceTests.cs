/*
 * Pins how the generator picks among candidate levels: the choice itself, the narrowing of a plain
 * band towards the level before, the size of an overstep, and when a round of candidates has to be
 * drawn again. Bands are shares of lost plays while candidates and neighbours carry shares of won
 * plays, so each comparison turns one into the other: a band of 0.30 to 0.40 wants wins of 0.60 to
 * 0.70.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

/// <summary>Which candidate a level keeps, given its plan and the careful two-tap figures of the levels beside it.</summary>
public sealed class CandidateChoiceTests
{
    /// <summary>A plain level that should win 60-70 % of careful two-tap plays.</summary>
    private static readonly DifficultyPlan Plain = new() { Band = new DifficultyBand(0.30, 0.40) };

    /// <summary>
    /// Aims at wins of 25 to 45 %.
    /// </summary>
    private static readonly DifficultyPlan Hard = new() { Label = LevelLabel.Hard, Band = new DifficultyBand(0.55, 0.75) };

    /// <summary>
    /// Aims at wins of 80 to 85 %, and asks for at least three first taps.
    /// </summary>
    private static readonly DifficultyPlan Breather = new() { Breather = true, MinFirstTaps = 3, Band = new DifficultyBand(0.15, 0.20) };

    private static Neighbour P(double win) => new(win, LevelLabel.None);

    private static Neighbour H(double win) => new(win, LevelLabel.Hard);

    /// <summary>
    /// The last value is the index of the kept candidate, or -1 when there is none. In the second
    /// row 0.65 lies in the band but 0.30 below the neighbour's 0.95, while 0.74 is 0.21 below and
    /// so is kept.
    /// </summary>
    public static TheoryData<string, DifficultyPlan, CandidateFigures[], Neighbour[], int> Cases => new()
    {
        { "alone, the one in its band", Plain, [new(0.50), new(0.65), new(0.90)], [], 1 },
        { "in its band but 30 points below the plain level before: the one within a step", Plain, [new(0.65), new(0.74), new(0.90)], [P(0.95)], 1 },
        { "after a labelled level the step is free", Plain, [new(0.65), new(0.74), new(0.90)], [H(0.95)], 0 },
        { "a labelled level is held to its band, whatever comes before", Hard, [new(0.35), new(0.80)], [P(0.95)], 0 },
        { "within a step of both neighbours: halfway when they lie far apart", Plain, [new(0.85), new(0.625), new(0.40)], [P(0.85), P(0.40)], 1 },
        { "the band narrowed to the step prefers the candidate nearest inside it", Plain, [new(0.70), new(0.62)], [P(0.40)], 1 },
        { "a wall loses to a candidate outside the band", Plain, [new(0.65, WinBoughtDocks: 0.20), new(0.80)], [], 1 },
        { "a breather needs its first taps", Breather, [new(0.82, FirstTaps: 1), new(0.90, FirstTaps: 4)], [], 1 },
        { "the earliest of equals", Plain, [new(0.64), new(0.66)], [], 0 },
        { "none to choose from", Plain, [], [P(0.5)], -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_kept_candidate_is_nearest_its_plan_within_a_step_of_its_plain_neighbours(string why, DifficultyPlan plan, CandidateFigures[] candidates, Neighbour[] neighbours, int chosen) =>
        Assert.True(chosen == CandidateChoice.Choose(plan, candidates, neighbours), why);

    /// <summary>
    /// The band is held within 0.22 of the neighbour's loss, a little inside the 0.25 rule. A win
    /// of 0.40 is a loss of 0.60, so the foot rises to 0.38. A win of 0.95 allows losses up to
    /// 0.27, below the whole band, which then becomes a strip 0.05 wide ending there.
    /// </summary>
    [Theory]
    [InlineData(0.95, 0.22, 0.27)]
    [InlineData(0.40, 0.38, 0.40)]
    [InlineData(0.65, 0.30, 0.40)]
    [InlineData(0.10, 0.68, 0.73)]
    public void A_plain_band_is_narrowed_to_within_a_step_of_the_plain_level_before(double before, double low, double high)
    {
        var band = CandidateChoice.Narrowed(Plain, [P(before)]).Band;
        Assert.Equal(low, band.Low, 6);
        Assert.Equal(high, band.High, 6);
    }

    /// <summary>
    /// The result is the part beyond 0.25, in either direction: 0.49 lies 0.26 from 0.75 and
    /// oversteps by 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.50, 0d)]
    [InlineData(0.49, 0.01)]
    [InlineData(1.00, 0d)]
    public void A_step_of_up_to_25_points_is_within_the_rule(double win, double over) =>
        Assert.Equal(over, CandidateChoice.Overstep(LevelLabel.None, win, [P(0.75)]), 6);

    /// <summary>
    /// Wins of 0.60 to 0.70 fit the band. 0.58 is 0.02 outside and tolerated, 0.55 is 0.05 outside
    /// and is not.
    /// </summary>
    [Theory]
    [InlineData(0.60, false)]
    [InlineData(0.58, false)]
    [InlineData(0.55, true)]
    [InlineData(0.95, true)]
    public void A_plain_level_more_than_a_little_outside_its_band_draws_another_round(double win, bool misses) =>
        Assert.Equal(misses, CandidateChoice.Misses(Plain, new CandidateFigures(win), null));

    [Fact]
    public void A_labelled_level_anywhere_outside_its_band_draws_another_round()
    {
        Assert.False(CandidateChoice.Misses(Hard, new CandidateFigures(0.30), null));
        // A win of 0.47 is a loss of 0.53, 0.02 under the band: a plain level would be let off at
        // that distance.
        Assert.True(CandidateChoice.Misses(Hard, new CandidateFigures(0.47), null));
        // The win share fits the band here, so it is the low share with bought docks that makes
        // the candidate miss.
        Assert.True(CandidateChoice.Misses(Hard, new CandidateFigures(0.30, WinBoughtDocks: 0.2), null));
    }
}
