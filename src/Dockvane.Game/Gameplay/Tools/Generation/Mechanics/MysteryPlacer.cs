namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Hides the colour of board vessels that stand blocked at the start (a clear one would show at
/// once). The lesson hides three; later levels about a third of the blocked vessels.
/// </summary>
public sealed class MysteryPlacer : IMechanicPlacer
{
    public Mechanic Kind => Mechanic.Mystery;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var blocked = PlacerPicks.BoardVessels(draft, clear: false);
        if (blocked.Count < 2)
        {
            return false;
        }

        var count = plan.Teaches == TeachingStep.Mystery ? Math.Min(3, blocked.Count) : Math.Max(2, blocked.Count / 3);
        var vessels = draft.Vessels;
        foreach (var v in PlacerPicks.Draw(blocked, count, rng))
        {
            vessels[v] = vessels[v] with { Hidden = true };
        }

        return true;
    }
}
