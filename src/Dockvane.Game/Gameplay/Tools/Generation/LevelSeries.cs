using System.Diagnostics;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// A run of consecutive levels. Each is first made from its number alone, side by side; then,
/// where two plain neighbours step further apart than the plan allows, the one that lies further
/// from its own band is made again within a step of both its neighbours. Those remakes also run
/// side by side, a few rounds over, each round on the levels as the last one left them, so the
/// run comes out the same whatever order the work finishes in. The first level of the run is
/// held to no level before it, and a level past the shipped ones is never made again: the game
/// makes those from their number alone.
/// </summary>
public static class LevelSeries
{
    /// <summary>Rounds of remakes; a remake can move a level away from its other neighbour, which the next round mends.</summary>
    private const int RemakeRounds = 4;

    /// <summary>The levels of indices <paramref name="first"/> to <paramref name="last"/>, with the time each took to make in milliseconds (remakes included).</summary>
    public static (GeneratedLevel[] Levels, double[] Milliseconds) Make(LevelGenerator generator, int first, int last, int seed)
    {
        var count = last - first + 1;
        var made = new GeneratedLevel[count];
        var times = new double[count];
        Parallel.For(0, count, k =>
        {
            var watch = Stopwatch.StartNew();
            made[k] = generator.Generate(first + k, seed);
            times[k] = watch.Elapsed.TotalMilliseconds;
        });

        // Levels made again to no avail: the next round tries the other side of their steps.
        var tried = new HashSet<int>();
        for (var round = 0; round < RemakeRounds; round++)
        {
            var remake = ToRemake(made, tried);
            if (remake.Count == 0)
            {
                break;
            }

            var before = (GeneratedLevel[])made.Clone();
            Parallel.ForEach(remake, k =>
            {
                var watch = Stopwatch.StartNew();
                var again = generator.Generate(first + k, seed, NeighboursOf(before, k));
                // Kept only when it steps less far from its neighbours than the level it would replace.
                if (Overstep(again, before, k) < Overstep(before[k], before, k))
                {
                    made[k] = again;
                }
                else
                {
                    lock (tried)
                    {
                        tried.Add(k);
                    }
                }

                times[k] += watch.Elapsed.TotalMilliseconds;
            });
        }

        return (made, times);
    }

    /// <summary>
    /// The levels to make again: of each pair of plain neighbours too far apart, the one further
    /// from its own band (the later one on a tie), or the other one when that was
    /// <paramref name="tried"/> already; never one past the shipped levels; each level once.
    /// </summary>
    public static List<int> ToRemake(IReadOnlyList<GeneratedLevel> levels, IReadOnlySet<int>? tried = null)
    {
        var remake = new SortedSet<int>();
        for (var k = 1; k < levels.Count; k++)
        {
            var (a, b) = (levels[k - 1], levels[k]);
            if (CandidateChoice.Overstep(b.Label, b.CarefulWin, [Neighbour.Of(a)]) > 0d)
            {
                var (first, other) = Miss(a) > Miss(b) || !Shipped(b) ? (k - 1, k) : (k, k - 1);
                var pick = tried?.Contains(first) == true ? other : first;
                if (Shipped(levels[pick]) && tried?.Contains(pick) != true)
                {
                    remake.Add(pick);
                }
            }
        }

        return [.. remake];
    }

    /// <summary>Levels past the shipped ones are made from their number alone, as the game makes them on the spot.</summary>
    private static bool Shipped(GeneratedLevel level) => level.Index <= DifficultyPlan.LastShippedIndex;

    private static double Miss(GeneratedLevel level) => DifficultyPlan.ForLevel(level.Index).Band.Miss(1d - level.CarefulWin);

    private static List<Neighbour> NeighboursOf(IReadOnlyList<GeneratedLevel> levels, int k)
    {
        var neighbours = new List<Neighbour>(2);
        if (k > 0)
        {
            neighbours.Add(Neighbour.Of(levels[k - 1]));
        }

        if (k + 1 < levels.Count)
        {
            neighbours.Add(Neighbour.Of(levels[k + 1]));
        }

        return neighbours;
    }

    private static double Overstep(GeneratedLevel level, IReadOnlyList<GeneratedLevel> levels, int k) =>
        CandidateChoice.Overstep(level.Label, level.CarefulWin, NeighboursOf(levels, k));
}
