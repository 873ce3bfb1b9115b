namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Keeps open docks for one colour each. The lesson keeps dock 1 for the colour with the most
/// seats, so that the first vessels of other colours plainly pass it by; later levels keep one or
/// two docks, at random, for colours on the board.
/// </summary>
public sealed class ReservedDockPlacer : IMechanicPlacer
{
    public Mechanic Kind => Mechanic.ReservedDock;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var seats = new SortedDictionary<int, int>();
        foreach (var v in draft.Vessels.Concat(draft.Garages.SelectMany(static g => g.Cars)).Concat(draft.Belts.SelectMany(static b => b.Cars)))
        {
            seats[v.Color] = seats.GetValueOrDefault(v.Color) + v.Seats;
        }

        // A dock kept for the only colour there is would change nothing.
        if (seats.Count < 2)
        {
            return false;
        }

        if (plan.Teaches == TeachingStep.ReservedDock)
        {
            var most = seats.OrderByDescending(static s => s.Value).ThenBy(static s => s.Key).First().Key;
            draft.ReservedDocks.Add((1, most));
            return true;
        }

        var colours = seats.Keys.ToList();
        var count = rng.Range(1, 3);
        var docks = new List<int> { 1, 2, 3, 4 };
        for (var k = 0; k < count && colours.Count > 0; k++)
        {
            var dock = docks[rng.Range(0, docks.Count)];
            docks.Remove(dock);
            var colour = colours[rng.Range(0, colours.Count)];
            colours.Remove(colour);
            draft.ReservedDocks.Add((dock, colour));
        }

        draft.ReservedDocks.Sort();
        return true;
    }
}
