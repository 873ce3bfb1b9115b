namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Puts ice on board vessels. The lesson freezes two vessels that stand clear, for one and two
/// departures, so that the ice is plainly all that holds them; later levels freeze the few vessels at the
/// front of the pack that the most others wait on.
/// </summary>
public sealed class FrozenPlacer : IMechanicPlacer
{
    public Mechanic Kind => Mechanic.Frozen;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var vessels = draft.Vessels;
        if (plan.Teaches == TeachingStep.Frozen)
        {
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

        if (vessels.Count < 4)
        {
            return false;
        }

        // Ice at the front of the pack holds the vessels behind it too: the frozen vessels are
        // those the most others wait on, clear ones first, each for two departures up to a fifth
        // of the board.
        var count = Math.Clamp(vessels.Count / 8, 2, 4);
        var most = Math.Clamp(vessels.Count / 5, 2, 8);
        var front = PlacerPicks.BoardVessels(draft, clear: true);
        var behind = PlacerPicks.WaitingOn(draft);
        var ranked = PlacerPicks.Draw([.. Enumerable.Range(0, vessels.Count)], vessels.Count, rng)
            .OrderByDescending(v => front.Contains(v))
            .ThenByDescending(v => behind[v])
            .Take(count);
        foreach (var v in ranked)
        {
            vessels[v] = vessels[v] with { FrozenFor = rng.Range(2, most + 1) };
        }

        return true;
    }
}
