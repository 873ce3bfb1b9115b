/*
 * Checks the difficulty plan as a whole, reading one shared list of plans for the first 400 level
 * indices. The tests cover the ten-level waves with their labels and breathers, the loss bands and
 * the steps between neighbours, the long slope of the targets, the change of shapes and the
 * arrival of new pieces. Targets and bands are shares of lost plays, so a win share is one minus
 * them. Indices count from zero, and failure messages add one to name the level.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The plan's waves, labels, breathers, shapes and pieces, over the shipped levels and on into endless play.</summary>
public sealed class DifficultyPlanTests
{
    /// <summary>
    /// Must reach at least 70 indices past the last lesson, since the test of the pieces looks that
    /// far ahead.
    /// </summary>
    private const int Span = 400;

    /// <summary>
    /// Position i holds the plan for index i; the tests only read the list, so they can share it.
    /// </summary>
    private static readonly List<DifficultyPlan> Plans = [.. Enumerable.Range(0, Span).Select(DifficultyPlan.ForLevel)];

    /// <summary>
    /// Index 28 is level 29, the ninth of levels 21 to 30. From index 58 on, very hard labels come
    /// 30 apart, as at 88, 208 and 238, with hard ones between them.
    /// </summary>
    [Theory]
    [InlineData(27, LevelLabel.None)]
    [InlineData(28, LevelLabel.Hard)]
    [InlineData(38, LevelLabel.Hard)]
    [InlineData(48, LevelLabel.Hard)]
    [InlineData(58, LevelLabel.VeryHard)]
    [InlineData(88, LevelLabel.VeryHard)]
    [InlineData(98, LevelLabel.Hard)]
    [InlineData(208, LevelLabel.VeryHard)]
    [InlineData(209, LevelLabel.None)]
    [InlineData(238, LevelLabel.VeryHard)]
    public void Labels_fall_on_the_ninth_level_of_each_ten_and_every_third_is_very_hard(int index, LevelLabel label) =>
        Assert.Equal(label, DifficultyPlan.LabelOf(index));

    [Fact]
    public void Every_ten_levels_hold_one_labelled_level_one_breather_and_a_rise_into_the_label()
    {
        // Waves are checked from index 20, and only whole ones: the last starts at 390.
        for (var first = 20; first + 10 <= Span; first += 10)
        {
            var wave = Enumerable.Range(first, 10).ToList();
            // Assert.Single fails on none or several and returns the one match, here the index of
            // the labelled level.
            var labelled = Assert.Single(wave, i => Plans[i].Label != LevelLabel.None);
            Assert.Single(wave, i => Plans[i].Breather);
            Assert.False(Plans[labelled].Breather);
            Assert.Equal(Mechanic.None, MechanicSchedule.TaughtAt(labelled).Kind);
            // The level before the labelled one is the wave's hardest plain level, and the one after releases.
            var plain = wave.Where(i => Plans[i].Label == LevelLabel.None && !Plans[i].Breather && MechanicSchedule.TaughtAt(i).Kind == Mechanic.None).ToList();
            Assert.Equal(DifficultyPlan.TargetLoss(labelled - 1), plain.Max(DifficultyPlan.TargetLoss));
            Assert.True(DifficultyPlan.TargetLoss(labelled + 1) < DifficultyPlan.TargetLoss(labelled - 1), $"no release after {labelled + 1}");
        }
    }

    [Fact]
    public void Labelled_levels_aim_at_their_win_shares_and_breathers_at_half_their_neighbours()
    {
        foreach (var i in Enumerable.Range(0, Span))
        {
            var plan = Plans[i];
            // A hard band of 0.55 to 0.75 has its centre at 0.65 and so aims at 35 % wins.
            var win = 1d - plan.Band.Centre;
            switch (plan.Label)
            {
                case LevelLabel.Hard:
                    Assert.InRange(win, 0.25, 0.45);
                    break;
                case LevelLabel.VeryHard:
                    Assert.InRange(win, 0.15, 0.25);
                    break;
                default:
                    Assert.True(win > 0.45, $"level {i + 1} aims at {win:P0}");
                    break;
            }

            if (plan.Breather)
            {
                // The band must lie between 0.4 and 0.6 of the mean loss of the two neighbours:
                // for a mean of 0.30, between 0.12 and 0.18. The 1e-9 absorbs rounding, and using
                // the band's other end as a limit also proves that its ends are in order.
                var neighbours = (DifficultyPlan.TargetLoss(i - 1) + DifficultyPlan.TargetLoss(i + 1)) / 2d;
                Assert.InRange(plan.Band.Low, 0.4 * neighbours - 1e-9, plan.Band.High);
                Assert.InRange(plan.Band.High, plan.Band.Low, 0.6 * neighbours + 1e-9);
                Assert.Equal(DifficultyPlan.BreatherFirstTaps, plan.MinFirstTaps);
            }
        }
    }

    /// <summary>
    /// Each row gives the reason, the band, its neighbour and the expected result, for a step of
    /// 0.24. In the second row the ends lie 0.47 - 0.21 = 0.26 apart, 0.02 too far; three quarters
    /// of that lowers the top by 0.015 to 0.455. In the last row half the excess would lower the
    /// top to 0.52, but it stops at the centre, 0.60.
    /// </summary>
    public static TheoryData<string, DifficultyBand, DifficultyBand, DifficultyBand> StepCases => new()
    {
        { "close enough: untouched", new(0.35, 0.47), new(0.40, 0.52), new(0.35, 0.47) },
        { "above a breather: its top gives up three quarters of the excess", new(0.35, 0.47), new(0.21, 0.25), new(0.35, 0.455) },
        { "the breather below gives up the last quarter", new(0.21, 0.25), new(0.35, 0.47), new(0.215, 0.25) },
        { "below a harder neighbour: its foot rises by half the excess", new(0.30, 0.42), new(0.44, 0.56), new(0.31, 0.42) },
        { "centres further apart than a step: narrowed to its centre, no further", new(0.50, 0.70), new(0.10, 0.30), new(0.50, 0.60) },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void A_band_is_narrowed_on_the_side_facing_its_neighbour_to_keep_within_a_step(string why, DifficultyBand own, DifficultyBand neighbour, DifficultyBand narrowed)
    {
        var band = DifficultyPlan.WithinStepOf(own, neighbour, 0.24);
        Assert.True(Math.Abs(narrowed.Low - band.Low) < 1e-9 && Math.Abs(narrowed.High - band.High) < 1e-9, $"{why}: {band}");
    }

    [Fact]
    public void Past_the_shipped_levels_two_plain_neighbours_inside_their_bands_step_by_at_most_the_rule()
    {
        // Starts two past the last shipped index, so that the earlier level of the first pair is
        // also beyond it.
        for (var i = DifficultyPlan.LastShippedIndex + 2; i < Span; i++)
        {
            var (a, b) = (Plans[i - 1], Plans[i]);
            Assert.True(b.Band.Low <= b.Band.High, $"level {i + 1} has no band");
            if (a.Label == LevelLabel.None && b.Label == LevelLabel.None)
            {
                // The worst case is one level landing at the top of its band and the other at the
                // foot of its own, taken both ways round. Pairs with a labelled level are exempt.
                var widest = Math.Max(a.Band.High - b.Band.Low, b.Band.High - a.Band.Low);
                Assert.True(widest <= CandidateChoice.MaxStep, $"levels {i} and {i + 1} may step {widest:P0}");
            }
        }
    }

    [Fact]
    public void Block_means_of_the_targets_fall_from_all_but_certain_wins_to_about_half_in_endless_play()
    {
        // The upper end is left out, so block b covers 30 indices from b * 30, and the seven
        // blocks end at index 209.
        double Mean(int from, int to) => Enumerable.Range(from, to - from).Average(i => 1d - DifficultyPlan.TargetLoss(i));
        var blocks = Enumerable.Range(0, 7).Select(b => Mean(b * 30, (b + 1) * 30)).ToList();
        Assert.True(blocks[0] > 0.95, $"{blocks[0]:P0}");
        // Pairs each block with the next; the mean win share must fall each time, not merely stay
        // level.
        Assert.All(blocks.Zip(blocks.Skip(1)), pair => Assert.True(pair.Second < pair.First));
        Assert.InRange(blocks[6], 0.5, 0.65);
        Assert.InRange(Mean(300, 390), 0.45, 0.55);
    }

    [Fact]
    public void Past_level_60_no_pack_shape_comes_back_within_five_levels_and_eight_shapes_take_turns()
    {
        // Indices start at zero, so the shipped levels number one more than the last index.
        Assert.True(Plans.Take(DifficultyPlan.LastShippedIndex + 1).Select(p => p.Layout).Distinct().Count() >= 8);
        for (var i = 60; i < Span; i++)
        {
            // Index 60 is compared with 59 down to 55, so the rule also reaches back over the
            // boundary.
            for (var back = 1; back <= 5; back++)
            {
                Assert.NotEqual(Plans[i - back].Layout, Plans[i].Layout);
            }
        }
    }

    [Fact]
    public void Pieces_appear_only_from_their_lessons_alone_at_first_then_mixed()
    {
        foreach (var (kind, lesson, _) in MechanicSchedule.All)
        {
            // Equality, not a bit test: the lesson has its own piece and no other.
            Assert.Equal(kind, Plans[lesson].Mechanics);
            Assert.All(Enumerable.Range(0, lesson), i => Assert.Equal(Mechanic.None, Plans[i].Mechanics & kind));
            // The levels right after the lesson use the new piece alone, and never on a labelled level.
            var firstUses = Enumerable.Range(lesson + 1, 9).Where(i => (Plans[i].Mechanics & kind) != 0).ToList();
            Assert.InRange(firstUses.Count, 3, 5);
            Assert.All(firstUses, i => Assert.Equal(kind, Plans[i].Mechanics));
            Assert.All(firstUses, i => Assert.Equal(LevelLabel.None, Plans[i].Label));
            // Further on it is mixed with the others.
            Assert.Contains(Enumerable.Range(lesson + 10, 60), i => (Plans[i].Mechanics & kind) != 0 && Plans[i].Mechanics != kind);
        }

        // Each piece is one bit, so the count of set bits is the number of pieces: a breather has
        // at most one.
        Assert.All(Plans.Where(p => p.Breather), p => Assert.True(BitOperations.PopCount((uint)p.Mechanics) <= 1));
    }
}
