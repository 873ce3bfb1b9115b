namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Chains boats of a colour and gives another boat of that colour the key. The lesson chains one
/// boat whose way is clear and gives the key to one that is free too, so that the chain is plainly
/// all that holds it. Later levels are chained once their queue is known: in one or two of the
/// colours a careful player reaches for first, the boats it would send first are chained and the
/// key goes on the boat of that colour it would send last, so the key has to be dug out before
/// the obvious boats can go; of a few such placements the one that player finds hardest is kept,
/// as long as the level stays fair (see <see cref="PlacementTrial"/>).
/// </summary>
public sealed class ChainedPlacer : IMechanicPlacer, IQueueAwarePlacer
{
    public Mechanic Kind => Mechanic.Chained;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng) =>
        plan.Teaches != TeachingStep.Chained || PlaceLesson(draft, new BoardDepth(draft), rng);

    public bool PlaceAgainst(DifficultyPlan plan, LevelDraft draft, IReadOnlyList<int> queue, RandomStream rng)
    {
        if (plan.Teaches == TeachingStep.Chained)
        {
            return true;
        }

        var depth = new BoardDepth(draft);
        var hurried = depth.Hurried(draft.Vessels);
        var vessels = draft.Vessels;
        // A chain and a key show their colour: no boat whose colour is hidden, and no ferry, takes one.
        bool ShowsColour(int i) => depth.Depth(i) >= 0 && !vessels[i].Hidden && vessels[i].FerryColor == 0 && !vessels[i].Chained && !vessels[i].Key;
        bool MayChain(int i) => ShowsColour(i) && vessels[i].FrozenFor == 0 && (hurried & (1UL << i)) == 0;
        var trial = new PlacementTrial(plan, draft, queue, rng);
        var line = trial.Line;
        // Per colour, its boats from the soonest the careful line sends to the latest; the colours
        // by how soon the line sends one of their boats that may take a chain.
        var colours = Enumerable.Range(0, depth.Count).Where(ShowsColour)
            .GroupBy(i => vessels[i].Color)
            .Select(g => line.Soonest(g))
            .Where(boats => boats.Count >= 2 && boats.Take(boats.Count - 1).Any(MayChain))
            .OrderBy(boats => line.Turn(boats.First(MayChain)))
            .ThenBy(boats => vessels[boats[0]].Color)
            .Take(3)
            .ToList();
        if (colours.Count == 0)
        {
            return false;
        }

        // The key goes on a later boat of its colour (the next one the line sends, the middle one or
        // the last, for a short dig or a long one); the chains on those sent first.
        List<PuzzleVessel> Chain(List<PuzzleVessel> into, List<int> boats, int chains, int keyAt)
        {
            var key = boats[Math.Min(keyAt, boats.Count - 1)];
            into[key] = into[key] with { Key = true };
            foreach (var boat in boats.Where(b => b != key && MayChain(b)).Take(chains))
            {
                into[boat] = into[boat] with { Chained = true };
            }

            return into;
        }

        // The key on one of the first boats sent and a chain on one sent after it, or on the one
        // that holds up the most of the pack: the key has to be filled and gone before those move.
        List<PuzzleVessel> After(List<PuzzleVessel> into, int key, int chained)
        {
            into[key] = into[key] with { Key = true };
            into[chained] = into[chained] with { Chained = true };
            return into;
        }

        var placements = new List<List<PuzzleVessel>>();
        foreach (var boats in colours)
        {
            foreach (var keyAt in new[] { 1, boats.Count / 2, boats.Count - 1 }.Distinct())
            {
                placements.Add(Chain(trial.Copy(), boats, 1, keyAt));
                placements.Add(Chain(trial.Copy(), boats, 2, keyAt));
            }

            for (var keyAt = 0; keyAt < Math.Min(2, boats.Count - 1); keyAt++)
            {
                var later = boats.Skip(keyAt + 1).Where(MayChain).ToList();
                if (later.Count > 0)
                {
                    foreach (var chained in later.Take(3).Append(later.MaxBy(depth.Holding)).Distinct())
                    {
                        placements.Add(After(trial.Copy(), boats[keyAt], chained));
                    }
                }
            }
        }

        if (colours.Count >= 2)
        {
            placements.Add(Chain(Chain(trial.Copy(), colours[0], 1, 1), colours[1], 1, 1));
            placements.Add(Chain(Chain(trial.Copy(), colours[0], 1, colours[0].Count - 1), colours[1], 1, colours[1].Count - 1));
        }

        // A placement whose boats all ended up with the key would lay no chain at all.
        placements.RemoveAll(p => !p.Exists(static v => v.Chained));
        // The boat sent last is chained and the one sent first has the key: a chain for a level that has no room for more.
        var mild = trial.Copy();
        var last = colours[0].Last(MayChain);
        var first = colours[0].First(i => i != last);
        mild[first] = mild[first] with { Key = true };
        mild[last] = mild[last] with { Chained = true };
        placements.Add(mild);
        return trial.Keep(placements);
    }

    /// <summary>
    /// One key boat and one chained boat of its colour, both with their way clear. When no colour
    /// has two such boats, a clear boat takes the key's colour from a boat of its size elsewhere
    /// (the two exchange colours, so every colour keeps its seats), or else takes it outright.
    /// </summary>
    private static bool PlaceLesson(LevelDraft draft, BoardDepth depth, RandomStream rng)
    {
        var vessels = draft.Vessels;
        var clear = Enumerable.Range(0, depth.Count).Where(i => depth.Depth(i) == 0 && !vessels[i].Hidden).ToList();
        if (clear.Count < 2)
        {
            return false;
        }

        var key = clear[rng.Range(0, clear.Count)];
        var colour = vessels[key].Color;
        var at = clear.FindIndex(i => i != key && vessels[i].Color == colour);
        var chained = at >= 0 ? clear[at] : -1;
        for (var k = 0; chained < 0 && k < clear.Count; k++)
        {
            var boat = clear[k];
            if (boat == key)
            {
                continue;
            }

            for (var partner = 0; partner < vessels.Count; partner++)
            {
                if (partner != key && vessels[partner].Color == colour && vessels[partner].Size == vessels[boat].Size)
                {
                    var other = vessels[boat].Color;
                    vessels[boat] = vessels[boat] with { Color = colour };
                    vessels[partner] = vessels[partner] with { Color = other };
                    chained = boat;
                    break;
                }
            }
        }

        // On a board too small for that, a clear boat simply takes the key's colour (the queue is made afterwards).
        if (chained < 0)
        {
            chained = clear[(clear.IndexOf(key) + 1) % clear.Count];
            vessels[chained] = vessels[chained] with { Color = colour };
        }

        vessels[key] = vessels[key] with { Key = true };
        vessels[chained] = vessels[chained] with { Chained = true };
        return true;
    }
}
