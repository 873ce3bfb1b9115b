namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Lights a fuse on a boat or two. The lesson puts a fuse of three taps on one boat whose way is
/// clear. Later levels are fused once their queue is known, against the line a careful player
/// would take: a boat from along that line must be sent a few taps sooner than the line sends it,
/// or two of the boats it sends last must be dug out at once, so that a fused boat goes before its
/// passengers come and holds a dock meanwhile, and the line has to make room for it; of these
/// placements the one that player finds hardest is kept, as long as the level stays fair (see
/// <see cref="PlacementTrial"/>).
/// </summary>
public sealed class FusePlacer : IMechanicPlacer, IQueueAwarePlacer
{
    /// <summary>The lesson's fuse: time to look before the boat has to go.</summary>
    public const int LessonFuse = 3;

    /// <summary>The deepest a later fuse is laid: boats that must leave first, so the dig stays readable.</summary>
    public const int DeepestFused = 4;

    /// <summary>How many taps sooner than the careful line a fused boat is tried with: a nudge, a hurry, a rush.</summary>
    private static readonly int[] Sooner = [1, 3, 8];

    /// <summary>How many boats along the careful line's order a single fuse is tried on.</summary>
    private const int Reach = 5;

    /// <summary>Of the boats it sends last, how many are tried in pairs.</summary>
    private const int PairReach = 3;

    /// <summary>A breather's fuse leaves the first taps open: at least this much room past the dig.</summary>
    private const int BreatherSlack = 2;

    public Mechanic Kind => Mechanic.Fuse;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        if (plan.Teaches != TeachingStep.Fuse)
        {
            // Laid against the queue, once there is one.
            return draft.Vessels.Count >= 2;
        }

        var depth = new BoardDepth(draft);
        var clear = Enumerable.Range(0, depth.Count).Where(i => draft.Vessels[i].Fuse == 0 && depth.Depth(i) == 0 && !Held(draft.Vessels[i])).ToList();
        if (clear.Count == 0)
        {
            return false;
        }

        var boat = clear[rng.Range(0, clear.Count)];
        draft.Vessels[boat] = draft.Vessels[boat] with { Fuse = LessonFuse };
        return true;
    }

    public bool PlaceAgainst(DifficultyPlan plan, LevelDraft draft, IReadOnlyList<int> queue, RandomStream rng)
    {
        if (plan.Teaches == TeachingStep.Fuse)
        {
            return true;
        }

        var depth = new BoardDepth(draft);
        var vessels = draft.Vessels;
        // Boats that ice or a chain holds cannot be hurried: no fuse on them or behind them.
        var held = 0UL;
        for (var i = 0; i < depth.Count; i++)
        {
            held |= Held(vessels[i]) ? 1UL << i : 0UL;
        }

        // Per boat that may take a fuse, itself and all that must leave before it.
        var dig = new Dictionary<int, ulong>();
        for (var i = 0; i < depth.Count; i++)
        {
            if (vessels[i].Fuse == 0 && depth.Behind(i) is { } behind && BitOperations.PopCount(behind) <= DeepestFused && ((behind | (1UL << i)) & held) == 0)
            {
                dig[i] = behind | (1UL << i);
            }
        }

        if (dig.Count == 0)
        {
            return false;
        }

        var trial = new PlacementTrial(plan, draft, queue, rng) { UnchangedLast = true };
        var line = trial.Line;
        var least = plan.Breather ? BreatherSlack : 0;
        var order = line.Soonest(dig.Keys);
        int Need(int boat) => BitOperations.PopCount(dig[boat]) + least;
        var placements = new List<List<PuzzleVessel>>();
        List<PuzzleVessel> Lit(List<PuzzleVessel> into, int boat, int fuse)
        {
            into[boat] = into[boat] with { Fuse = fuse };
            return into;
        }

        // Boats from along the whole line, each to be sent a few taps sooner than the careful
        // line sends it: the further ahead of its passengers a boat must go, the longer it holds a dock.
        foreach (var boat in Spread(order, Reach))
        {
            var sent = (int)Math.Round(line.Turn(boat)) + 1;
            foreach (var sooner in Sooner)
            {
                placements.Add(Lit(trial.Copy(), boat, Math.Max(Need(boat), sent - sooner)));
            }
        }

        // Two of the boats sent last, dug out within their counts: the second's count leaves room for
        // the first's dig too, the two sharing what stands in both their ways.
        var pairs = Enumerable.Reverse(order).Take(PairReach).ToList();
        for (var a = 0; a < pairs.Count; a++)
        {
            for (var b = a + 1; b < pairs.Count; b++)
            {
                var (first, second) = (pairs[a], pairs[b]);
                var both = BitOperations.PopCount(dig[first] | dig[second]) + least;
                placements.Add(Lit(Lit(trial.Copy(), first, Need(first)), second, both));
            }
        }

        // The boat sent first with time to spare: a fuse for a level that has no room for more.
        var soonest = order[0];
        placements.Add(Lit(trial.Copy(), soonest, Math.Max(Need(soonest), (int)Math.Ceiling(line.Turn(soonest)) + 1) + 2));
        return trial.Keep(placements);
    }

    /// <summary>Up to <paramref name="count"/> of <paramref name="order"/>, evenly along it, its last one included.</summary>
    private static IEnumerable<int> Spread(List<int> order, int count)
    {
        var taken = Math.Min(count, order.Count);
        return Enumerable.Range(0, taken).Select(k => order[order.Count - 1 - (k * (order.Count - 1) / Math.Max(1, taken - 1))]).Distinct();
    }

    private static bool Held(PuzzleVessel vessel) => vessel.Chained || vessel.FrozenFor > 0;
}
