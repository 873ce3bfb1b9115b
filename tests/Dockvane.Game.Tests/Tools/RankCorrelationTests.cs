/*
 * Checks that RankCorrelation.Of compares two series by the order of their values and not by their
 * size, and what it does when there is no order to compare.
 */
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

public sealed class RankCorrelationTests
{
    /// <summary>
    /// In the last case two pairs swap places: the squared rank differences add up to 4, and 1 - 6
    /// * 4 / (5 * 24) = 0.8.
    /// </summary>
    public static TheoryData<double[], double[], double> Cases => new()
    {
        // The same order, whatever the spacing.
        { [1, 2, 3, 4], [10, 100, 1000, 10000], 1d },
        { [1, 2, 3, 4], [0.9, 0.5, 0.4, 0.1], -1d },
        // Ties take their mean rank: ranks (1.5, 1.5, 3, 4) against (1, 2, 3, 4).
        { [5, 5, 6, 7], [1, 2, 3, 4], 0.9486832980505138 },
        { [1, 2, 3, 4, 5], [2, 1, 4, 3, 5], 0.8 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Orders_are_compared_by_rank(double[] a, double[] b, double expected) =>
        Assert.Equal(expected, RankCorrelation.Of(a, b), 9);

    [Fact]
    public void A_constant_measure_or_a_single_level_has_no_correlation_and_unequal_lengths_are_refused()
    {
        // Equal values share one rank, so the ranks have no spread to divide by; the result is
        // NaN, not 0.
        Assert.True(double.IsNaN(RankCorrelation.Of([1, 1, 1], [1, 2, 3])));
        Assert.True(double.IsNaN(RankCorrelation.Of([1], [2])));
        Assert.Throws<ArgumentException>(() => RankCorrelation.Of([1, 2], [1]));
    }
}
