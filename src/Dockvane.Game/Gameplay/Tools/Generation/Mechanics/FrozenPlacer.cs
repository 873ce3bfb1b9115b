namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Puts ice on board vessels. The lesson freezes two vessels that stand clear, for one and two
/// departures, so that the ice is plainly all that holds them; later levels freeze a few vessels,
/// about half of them at the front of the pack, each for two up to a fifth of the board's count of departures.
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

        // Ice at the front of the pack holds the vessels behind it too: about half of the frozen
        // vessels are drawn from those clear at the start, the rest from anywhere.
        var count = Math.Clamp(vessels.Count / 7, 2, 5);
        var most = Math.Clamp(vessels.Count / 5, 2, 8);
        var front = PlacerPicks.Draw(PlacerPicks.BoardVessels(draft, clear: true), (count + 1) / 2, rng);
        var rest = Enumerable.Range(0, vessels.Count).Where(v => !front.Contains(v)).ToList();
        foreach (var v in front.Concat(PlacerPicks.Draw(rest, count - front.Count, rng)))
        {
            vessels[v] = vessels[v] with { FrozenFor = rng.Range(2, most + 1) };
        }

        return true;
    }
}
