namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Makes board vessels into two-colour ferries: the second colour is another colour of the board,
/// and the queue, built afterwards from a line of play, seats both halves. The lesson makes one
/// ferry of the largest vessel; later levels make one to three.
/// </summary>
public sealed class FerryPlacer : IMechanicPlacer
{
    public Mechanic Kind => Mechanic.Ferry;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var colours = draft.Vessels.Select(static v => v.Color).Distinct().Order().ToList();
        if (colours.Count < 2 || draft.Vessels.Count == 0)
        {
            return false;
        }

        if (plan.Teaches == TeachingStep.Ferry)
        {
            // The largest vessel, the first in file order on a tie: a ferry with the most seats to watch fill.
            var at = 0;
            for (var i = 1; i < draft.Vessels.Count; i++)
            {
                if (draft.Vessels[i].Seats > draft.Vessels[at].Seats)
                {
                    at = i;
                }
            }

            var own = draft.Vessels[at].Color;
            draft.Vessels[at] = draft.Vessels[at] with { FerryColor = colours.First(c => c != own) };
            return true;
        }

        var count = Math.Min(draft.Vessels.Count, rng.Range(1, 4));
        for (var k = 0; k < count; k++)
        {
            var at = rng.Range(0, draft.Vessels.Count);
            var vessel = draft.Vessels[at];
            if (vessel.FerryColor != 0)
            {
                continue;
            }

            var others = colours.Where(c => c != vessel.Color).ToList();
            draft.Vessels[at] = vessel with { FerryColor = others[rng.Range(0, others.Count)] };
        }

        return true;
    }
}
