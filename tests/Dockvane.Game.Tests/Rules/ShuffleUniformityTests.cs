using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Tests.Rules;

/// <summary>The shuffle booster draws every arrangement of each size class about equally often.</summary>
public sealed class ShuffleUniformityTests
{
    private const int Shuffles = 24_000;

    /// <summary>
    /// Chi-square bounds at a tail of one in a thousand for 23 and 5 degrees of freedom. The draws
    /// come from a fixed seed, so the figure is the same on every run: it cannot flake, and a
    /// shuffle that favours some arrangements (say the swap-with-any-place mistake) lands far above it.
    /// </summary>
    private const double Bound23 = 49.73;

    private const double Bound5 = 20.52;

    [Fact]
    public void Each_arrangement_of_a_size_class_comes_about_equally_often_and_classes_never_mix()
    {
        // Places 0-3 small (colours 1-4), 4 medium (colour 9), 5-7 large (colours 5-7).
        int[] colors = [1, 2, 3, 4, 9, 5, 6, 7];
        int[] seats = [4, 4, 4, 4, 6, 10, 10, 10];
        var level = new RulesLevel(colors, seats, new ulong[colors.Length], [.. Enumerable.Repeat(1, 4)]);
        var start = BoardState.Start(level);
        int[] places = [0, 1, 2, 3, 4, 5, 6, 7];
        var random = new RandomStream(2026);
        var small = new Dictionary<string, int>();
        var large = new Dictionary<string, int>();
        var exchanges = new List<(int A, int B)>();

        for (var n = 0; n < Shuffles; n++)
        {
            var state = start;
            exchanges.Clear();
            state.Shuffle(level, places, random.Range, exchanges);
            var after = state.Colors;
            Assert.Equal([1, 2, 3, 4], after[..4].Order());
            Assert.Equal(9, after[4]);
            Assert.Equal([5, 6, 7], after[5..].Order());
            Count(small, after[..4]);
            Count(large, after[5..]);
        }

        Assert.Equal(24, small.Count);
        Assert.Equal(6, large.Count);
        Assert.True(ChiSquare(small, Shuffles) < Bound23, "small boats: chi-square " + ChiSquare(small, Shuffles));
        Assert.True(ChiSquare(large, Shuffles) < Bound5, "large boats: chi-square " + ChiSquare(large, Shuffles));

        // The start stays as it was: a shuffle makes its own colours.
        Assert.Equal([1, 2, 3, 4, 9, 5, 6, 7], start.Colors);
    }

    private static void Count(Dictionary<string, int> counts, int[] arrangement)
    {
        var key = string.Join(',', arrangement);
        counts[key] = counts.GetValueOrDefault(key) + 1;
    }

    private static double ChiSquare(Dictionary<string, int> counts, int total)
    {
        var expected = total / (double)counts.Count;
        return counts.Values.Sum(o => (o - expected) * (o - expected) / expected);
    }
}
