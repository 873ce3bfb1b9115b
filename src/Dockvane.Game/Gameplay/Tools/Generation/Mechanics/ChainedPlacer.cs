namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Chains boats of a colour and gives another boat of that colour the key. The lesson chains one
/// boat whose way is clear and gives the key to one that is free too, so that the chain is plainly
/// all that holds it. Later levels chain one or two boats in one or two colours and bury the key
/// where they can: the chained boats are those on top, while the key must be dug out first.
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
            if (depth.Depth(i) >= 0 && !draft.Vessels[i].Chained && !draft.Vessels[i].Key)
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
            // Shallow first: the chained boats stand on top, the key lies the deepest.
            var boats = byColour[colour].OrderBy(depth.Depth).ThenBy(static i => i).ToList();
            var key = boats[^1];
            var chains = Math.Min(boats.Count - 1, rng.Range(1, 3));
            draft.Vessels[key] = draft.Vessels[key] with { Key = true };
            for (int k = 0, made = 0; k < boats.Count && made < chains; k++)
            {
                if (boats[k] != key)
                {
                    draft.Vessels[boats[k]] = draft.Vessels[boats[k]] with { Chained = true };
                    made++;
                }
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
        var clear = Enumerable.Range(0, depth.Count).Where(i => depth.Depth(i) == 0).ToList();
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
