namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Chains boats of a colour and gives another boat of that colour the key. The lesson chains one
/// boat whose way is clear and gives the key to one that is free too, so that the chain is plainly
/// all that holds it. Later levels chain one or two boats in one or two colours, those that hold
/// up the most of the pack, and bury the key as deep as its colour allows.
/// </summary>
public sealed class ChainedPlacer : IMechanicPlacer
{
    public Mechanic Kind => Mechanic.Chained;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var depth = new BoardDepth(draft);
        var lesson = plan.Teaches == TeachingStep.Chained;
        if (lesson)
        {
            return PlaceLesson(draft, depth, rng);
        }

        var byColour = new SortedDictionary<int, List<int>>();
        for (var i = 0; i < depth.Count; i++)
        {
            // A chain shows its colour: a boat whose colour is hidden takes none.
            if (depth.Depth(i) >= 0 && !draft.Vessels[i].Chained && !draft.Vessels[i].Key && !draft.Vessels[i].Hidden)
            {
                var colour = draft.Vessels[i].Color;
                if (!byColour.TryGetValue(colour, out var list))
                {
                    byColour[colour] = list = [];
                }

                list.Add(i);
            }
        }

        var colours = byColour.Where(static c => c.Value.Count >= 2).Select(static c => c.Key).ToList();
        if (colours.Count == 0)
        {
            return false;
        }

        var wanted = Math.Min(colours.Count, rng.Range(1, 3));
        for (var c = 0; c < wanted; c++)
        {
            var colour = colours[rng.Range(0, colours.Count)];
            colours.Remove(colour);
            // The key lies the deepest; the chains go on boats that hold up the most of the pack
            // behind them, so a chain locks a corner of the board until the key is dug out.
            var boats = byColour[colour].OrderBy(depth.Depth).ThenBy(static i => i).ToList();
            var key = boats[^1];
            var chained = boats.Where(i => i != key).OrderByDescending(depth.Holding).ThenBy(depth.Depth).ThenBy(static i => i).ToList();
            var chains = Math.Min(chained.Count, rng.Range(1, 3));
            draft.Vessels[key] = draft.Vessels[key] with { Key = true };
            foreach (var boat in chained.Take(chains))
            {
                draft.Vessels[boat] = draft.Vessels[boat] with { Chained = true };
            }
        }

        return true;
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
