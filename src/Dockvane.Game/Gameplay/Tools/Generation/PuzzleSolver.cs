using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Searches tap orders that win a level with the docks in play and no booster, each tap played
/// by the rules' own <see cref="BoardState.Tap"/>. Depth first, trying vessels the queue needs
/// soonest first, remembering states already known to lose.
/// </summary>
public sealed class PuzzleSolver(RulesLevel puzzle, int stateLimit = 400_000)
{
    private readonly HashSet<(ulong, ulong, int, ulong, ulong)> dead = [];
    private readonly List<int> path = [];
    private int visited;

    public PuzzleSolution? Solve() => Solve(BoardState.Start(puzzle));

    /// <summary>A winning line that starts with the given taps, or null when none does.</summary>
    public PuzzleSolution? Solve(IReadOnlyList<int> prefix)
    {
        var start = BoardState.Start(puzzle);
        foreach (var v in prefix)
        {
            if (v < 0 || v >= puzzle.Count || (start.Free(puzzle) & (1UL << v)) == 0 || (!start.Tap(puzzle, v) && !start.Won))
            {
                return null;
            }
        }

        return Solve(start, prefix, BoardState.Start(puzzle));
    }

    /// <summary>A winning line from a state of play (a level under way), or null when none exists within the state limit.</summary>
    public PuzzleSolution? Solve(BoardState from) => Solve(from, [], from);

    /// <summary>Searches on from <paramref name="searchFrom"/>; the line is <paramref name="prefix"/> and what the search adds, replayed from <paramref name="lineFrom"/>.</summary>
    private PuzzleSolution? Solve(BoardState searchFrom, IReadOnlyList<int> prefix, BoardState lineFrom)
    {
        dead.Clear();
        path.Clear();
        visited = 0;
        path.AddRange(prefix);
        if (!Search(searchFrom))
        {
            return null;
        }

        // The fewest free docks met along the winning line.
        var state = lineFrom;
        var fewest = puzzle.Docks;
        foreach (var v in path)
        {
            state.Tap(puzzle, v);
            fewest = Math.Min(fewest, state.FreeDocks);
        }

        return new PuzzleSolution([.. path], fewest, visited);
    }

    /// <summary>The last search gave up at the state limit (so a null line does not prove the level lost).</summary>
    public bool HitLimit => visited > stateLimit;

    /// <summary>
    /// Whether the board can still be won with the docks in play and no booster, from the state as
    /// it will stand once everything under way has settled: true or false, or null when the search
    /// ran out of states before it knew.
    /// </summary>
    public static bool? IsWinnable(RulesBoard board, int stateLimit = 400_000) =>
        IsWinnable(board.LevelNow(), board.State, stateLimit);

    /// <summary>The same for a state of play tried aside (a shuffle drawn on a copy, say) on <paramref name="level"/>.</summary>
    public static bool? IsWinnable(RulesLevel level, BoardState state, int stateLimit = 400_000)
    {
        var now = level.WithPlay(state.Colors, state.Queue, state.FerryColors);
        var solver = new PuzzleSolver(now, stateLimit);
        return solver.Solve(state.Settled(now)) is not null ? true : solver.HitLimit ? null : false;
    }

    /// <summary>Share of random plays that lose: each play taps a random free vessel.</summary>
    public static double LossShare(RulesLevel p, int plays, int seed) => Plays(p, plays, seed, greedy: false);

    /// <summary>
    /// Share of plays lost by a player who reads the 16 visible passengers and taps a free vessel
    /// whose colour comes soonest among them (ties and unseen colours at random).
    /// </summary>
    public static double GreedyLossShare(RulesLevel p, int plays, int seed) => Plays(p, plays, seed, greedy: true);

    private static double Plays(RulesLevel p, int plays, int seed, bool greedy)
    {
        const int visible = 16;
        var rng = new RandomStream((ulong)(uint)seed);
        var losses = 0;
        for (var n = 0; n < plays; n++)
        {
            var state = BoardState.Start(p);
            var lost = false;
            while (!state.Won)
            {
                var free = state.Sendable(p);
                var best = -1;
                var bestRank = int.MaxValue;
                var ties = 0;
                for (var i = 0; i < p.Count; i++)
                {
                    if ((free & (1UL << i)) == 0)
                    {
                        continue;
                    }

                    var rank = greedy ? RankIn(p, p.Colors[i], state.QueueIndex, visible) : 0;
                    if (rank < bestRank)
                    {
                        best = i;
                        bestRank = rank;
                        ties = 1;
                    }
                    else if (rank == bestRank && rng.Range(0, ++ties) == 0)
                    {
                        best = i;
                    }
                }

                if (best < 0 || !state.Tap(p, best))
                {
                    lost = true;
                    break;
                }
            }

            if (lost)
            {
                losses++;
            }
        }

        return losses / (double)plays;
    }

    private static int RankIn(RulesLevel p, int color, int from, int window)
    {
        var d = p.Distance(Math.Min(from, p.Queue.Length), color);
        return d < window ? d : window;
    }

    private bool Search(BoardState state)
    {
        if (state.Won)
        {
            return true;
        }

        if (++visited > stateLimit)
        {
            return false;
        }

        var key = state.Key;
        if (dead.Contains(key))
        {
            return false;
        }

        var free = state.Free(puzzle);
        Span<int> order = stackalloc int[64];
        Span<int> rank = stackalloc int[64];
        var k = 0;
        for (var i = 0; i < puzzle.Count; i++)
        {
            if ((free & (1UL << i)) == 0)
            {
                continue;
            }

            order[k] = i;
            rank[k] = RankIn(puzzle, puzzle.Colors[i], state.QueueIndex, int.MaxValue / 2);
            k++;
        }

        // Insertion sort by how soon the queue asks for the vessel's colour.
        for (var a = 1; a < k; a++)
        {
            var v = order[a];
            var r = rank[a];
            var b = a - 1;
            while (b >= 0 && rank[b] > r)
            {
                order[b + 1] = order[b];
                rank[b + 1] = rank[b];
                b--;
            }

            order[b + 1] = v;
            rank[b + 1] = r;
        }

        for (var a = 0; a < k; a++)
        {
            var v = order[a];
            var next = state;
            if (!next.Tap(puzzle, v))
            {
                continue;
            }

            path.Add(v);
            if (Search(next))
            {
                return true;
            }

            path.RemoveAt(path.Count - 1);
            if (visited > stateLimit)
            {
                return false;
            }
        }

        dead.Add(key);
        return false;
    }
}
