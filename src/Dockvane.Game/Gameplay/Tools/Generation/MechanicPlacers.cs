using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The placers of the special pieces, applied in this order to a candidate whose plan asks for them.</summary>
public static class MechanicPlacers
{
    private static readonly IMechanicPlacer[] Placers = [new FrozenPlacer(), new MysteryPlacer(), new ChainedPlacer(), new ReservedDockPlacer(), new FusePlacer(), new FerryPlacer()];

    /// <summary>The placers that lay their piece once the queue is known, in this order.</summary>
    private static readonly IQueueAwarePlacer[] AfterQueue = [.. Placers.OfType<IQueueAwarePlacer>()];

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

    /// <summary>
    /// The candidate's rules with the pieces laid against its queue, each piece the plan asks
    /// for in turn on the level as the ones before left it; null when one cannot be laid fairly.
    /// A plan that asks for none of them gives the board's rules as they are.
    /// </summary>
    public static RulesLevel? AgainstQueue(DifficultyPlan plan, LevelDraft draft, BoardLayout board, IReadOnlyList<int> queue, RandomStream rng)
    {
        var laid = false;
        foreach (var placer in AfterQueue)
        {
            if ((plan.Mechanics & placer.Kind) != 0)
            {
                if (!placer.PlaceAgainst(plan, draft, queue, rng))
                {
                    return null;
                }

                laid = true;
            }
        }

        return laid ? new BoardLayout(draft.Vessels, draft.Garages, draft.Belts, BoardGeometry.Default) { ReservedDocks = draft.ReservedDocks }.ToRules(queue) : board.ToRules(queue);
    }
}
