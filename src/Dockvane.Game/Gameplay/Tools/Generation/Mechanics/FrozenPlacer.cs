namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Puts ice on board vessels. The lesson freezes two vessels that stand clear, for one and two
/// departures, so that the ice is plainly all that holds them. Later levels are frozen once their
/// queue is known: the ice goes on the vessels a careful player would send first, for a few
/// departures past the moment it would send them, so that the obvious line is closed and another
/// has to be found; of a few such placements the one that player finds hardest is kept, as long as
/// the level stays fair (see <see cref="PlacementTrial"/>).
/// </summary>
public sealed class FrozenPlacer : IMechanicPlacer, IQueueAwarePlacer
{
    /// <summary>Departures past the careful line's moment that the ice is tried for: short waits and a long one.</summary>
    private static readonly int[] Overstay = [0, 1, 2, 4];

    /// <summary>How far down the careful line's order the ice is tried.</summary>
    private const int Reach = 6;

    public Mechanic Kind => Mechanic.Frozen;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var vessels = draft.Vessels;
        if (plan.Teaches != TeachingStep.Frozen)
        {
            // Laid against the queue, once there is one.
            return vessels.Count >= 4;
        }

        var clear = PlacerPicks.BoardVessels(draft, clear: true);
        if (clear.Count < 3)
        {
            // The lesson needs a vessel free to go besides the two in ice.
            return false;
        }

        var lesson = PlacerPicks.Draw(clear, 2, rng);
        for (var k = 0; k < lesson.Count; k++)
        {
            vessels[lesson[k]] = vessels[lesson[k]] with { FrozenFor = k + 1 };
        }

        return true;
    }

    public bool PlaceAgainst(DifficultyPlan plan, LevelDraft draft, IReadOnlyList<int> queue, RandomStream rng)
    {
        if (plan.Teaches == TeachingStep.Frozen)
        {
            return true;
        }

        var depth = new BoardDepth(draft);
        var hurried = depth.Hurried(draft.Vessels);
        var open = Enumerable.Range(0, depth.Count)
            .Where(i => draft.Vessels[i].FrozenFor == 0 && depth.Depth(i) >= 0 && (hurried & (1UL << i)) == 0)
            .ToList();
        if (open.Count < 2)
        {
            return false;
        }

        var trial = new PlacementTrial(plan, draft, queue, rng);
        var count = Math.Clamp(depth.Count / 8, 2, 4);
        var longest = Math.Clamp(depth.Count / 4, 3, 10);
        var soonest = trial.Line.Soonest(open);
        var placements = new List<List<PuzzleVessel>>();
        // Pairs of the vessels it sends soonest, each pair frozen until about when it would be
        // sent, or a little later: the line has to be played in another order around the ice.
        for (var from = 0; from + 2 <= Math.Min(soonest.Count, Reach); from++)
        {
            foreach (var overstay in Overstay)
            {
                var vessels = trial.Copy();
                foreach (var v in soonest.Skip(from).Take(2))
                {
                    var wait = (int)Math.Round(trial.Line.DepartedBefore(v)) + overstay;
                    vessels[v] = vessels[v] with { FrozenFor = Math.Clamp(wait, 2, longest) };
                }

                placements.Add(vessels);
            }
        }

        // Ice at the front of the pack holds the vessels behind it too: those the most others wait on.
        var front = PlacerPicks.BoardVessels(draft, clear: true);
        var behind = PlacerPicks.WaitingOn(draft);
        var blocking = trial.Copy();
        foreach (var v in open.OrderByDescending(front.Contains).ThenByDescending(v => behind[v]).ThenBy(static v => v).Take(count))
        {
            blocking[v] = blocking[v] with { FrozenFor = Math.Min(3, longest) };
        }

        placements.Add(blocking);
        // Two of the vessels sent last wait out two departures: ice for a level that has no room for more.
        var mild = trial.Copy();
        foreach (var v in soonest.TakeLast(2))
        {
            mild[v] = mild[v] with { FrozenFor = 2 };
        }

        placements.Add(mild);
        return trial.Keep(placements);
    }
}
