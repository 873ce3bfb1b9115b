namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Searches tap orders that win a puzzle with the four open docks and no booster. Depth first,
/// trying vessels the queue needs soonest first, remembering states already known to lose.
/// </summary>
public sealed class PuzzleSolver(Puzzle puzzle, int stateLimit = 400_000)
{
    private readonly HashSet<(ulong, int, ulong)> dead = [];
    private readonly List<int> path = [];
    private int visited;

    public PuzzleSolution? Solve()
    {
        dead.Clear();
        path.Clear();
        visited = 0;
        var minFree = Puzzle.OpenDocks;
        if (!Search(puzzle.AllVessels, DockState.Start, ref minFree))
        {
            return null;
        }

        // The fewest free docks met along the winning line.
        var state = DockState.Start;
        var fewest = Puzzle.OpenDocks;
        foreach (var v in path)
        {
            state.Dock(puzzle, v);
            fewest = Math.Min(fewest, state.FreeDocks);
        }

        return new PuzzleSolution([.. path], fewest, visited);
    }

    /// <summary>Vessels that stand free now among those left on the board.</summary>
    public static ulong FreeVessels(Puzzle p, ulong remaining)
    {
        ulong free = 0;
        for (var i = 0; i < p.Count; i++)
        {
            var bit = 1UL << i;
            if ((remaining & bit) != 0 && (p.Blockers[i] & remaining) == 0)
            {
                free |= bit;
            }
        }

        return free;
    }

    /// <summary>
    /// Share of random plays that lose: each play taps a random free vessel while a dock is free.
    /// </summary>
    public static double LossShare(Puzzle p, int plays, int seed)
    {
        var rng = new Random(seed);
        var losses = 0;
        Span<int> choices = stackalloc int[64];
        for (var n = 0; n < plays; n++)
        {
            var remaining = p.AllVessels;
            var state = DockState.Start;
            var lost = false;
            while (state.QueueIndex < p.Queue.Length)
            {
                var free = FreeVessels(p, remaining);
                var k = 0;
                for (var i = 0; i < p.Count; i++)
                {
                    if ((free & (1UL << i)) != 0)
                    {
                        choices[k++] = i;
                    }
                }

                if (k == 0)
                {
                    lost = true;
                    break;
                }

                var v = choices[rng.Next(k)];
                remaining &= ~(1UL << v);
                if (!state.Dock(p, v))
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

    /// <summary>
    /// Share of plays lost by a player who reads the 16 visible passengers and taps a free vessel
    /// whose colour comes soonest among them (ties and unseen colours at random).
    /// </summary>
    public static double GreedyLossShare(Puzzle p, int plays, int seed)
    {
        const int visible = 16;
        var rng = new Random(seed);
        var losses = 0;
        for (var n = 0; n < plays; n++)
        {
            var remaining = p.AllVessels;
            var state = DockState.Start;
            var lost = false;
            while (state.QueueIndex < p.Queue.Length)
            {
                var free = FreeVessels(p, remaining);
                var best = -1;
                var bestRank = int.MaxValue;
                var ties = 0;
                for (var i = 0; i < p.Count; i++)
                {
                    if ((free & (1UL << i)) == 0)
                    {
                        continue;
                    }

                    var rank = visible;
                    for (var q = state.QueueIndex; q < Math.Min(p.Queue.Length, state.QueueIndex + visible); q++)
                    {
                        if (p.Queue[q] == p.Colors[i])
                        {
                            rank = q - state.QueueIndex;
                            break;
                        }
                    }

                    if (rank < bestRank)
                    {
                        best = i;
                        bestRank = rank;
                        ties = 1;
                    }
                    else if (rank == bestRank && rng.Next(++ties) == 0)
                    {
                        best = i;
                    }
                }

                if (best < 0)
                {
                    lost = true;
                    break;
                }

                remaining &= ~(1UL << best);
                if (!state.Dock(p, best))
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

    private bool Search(ulong remaining, DockState state, ref int minFree)
    {
        if (state.QueueIndex >= puzzle.Queue.Length)
        {
            return true;
        }

        if (++visited > stateLimit)
        {
            return false;
        }

        var key = (remaining, state.QueueIndex, state.Key);
        if (dead.Contains(key))
        {
            return false;
        }

        var free = FreeVessels(puzzle, remaining);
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
            rank[k] = FirstNeed(puzzle.Colors[i], state.QueueIndex);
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
            if (!next.Dock(puzzle, v))
            {
                continue;
            }

            path.Add(v);
            if (Search(remaining & ~(1UL << v), next, ref minFree))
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

    private int FirstNeed(int color, int from)
    {
        for (var i = from; i < puzzle.Queue.Length; i++)
        {
            if (puzzle.Queue[i] == color)
            {
                return i - from;
            }
        }

        return int.MaxValue;
    }
}
