using Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The placers of the special pieces, applied in this order to a candidate whose plan asks for them.</summary>
public static class MechanicPlacers
{
    private static readonly IMechanicPlacer[] Placers = [new FrozenPlacer(), new MysteryPlacer(), new ChainedPlacer(), new ReservedDockPlacer(), new FusePlacer(), new FerryPlacer()];

    /// <summary>Lays every piece the plan asks for; false when one cannot be laid on this candidate.</summary>
    public static bool Apply(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        foreach (var placer in Placers)
        {
            if ((plan.Mechanics & placer.Kind) != 0 && !placer.Place(plan, draft, rng))
            {
                return false;
            }
        }

        return true;
    }
}
