using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Fuzzing;

/// <summary>
/// The board's special pieces tell the rules' story on a settled board: a chain stands on a boat
/// exactly while the rules hold it, a fuse shows the taps the rules leave it, and a burned fuse
/// has lost the level without an extra dock offered.
/// </summary>
public static class PieceInvariants
{
    public static void Check(GameController controller, List<string> faults)
    {
        if (controller.Rules is not { } rules)
        {
            return;
        }

        var level = rules.Level;
        var state = rules.State;
        foreach (var car in controller.ListCar)
        {
            if (!car.IsAlive() || car.RulesPlace < 0 || (state.Remaining & (1UL << car.RulesPlace)) == 0)
            {
                continue;
            }

            if (car.Transform.Find(ChainLook.ObjectName)?.GameObject is { ActiveSelf: true } chainObject && chainObject.GetComponent<ChainLook>() is { } chain
                && chain.Shown != ChainRule.IsHeld(level, in state, car.RulesPlace))
            {
                faults.Add(car.Name + (chain.Shown ? " shows its chain, but the rules let it go." : " shows no chain, but the rules hold it chained."));
            }

            if (car.Transform.Find(FuseBadge.ObjectName)?.GameObject is { ActiveSelf: true } fuseObject && fuseObject.GetComponent<FuseBadge>() is { } fuse
                && FuseRule.TapsLeft(level, in state, car.RulesPlace) is var left and >= 0 && fuse.Shown != left)
            {
                faults.Add(car.Name + "'s fuse shows " + I(fuse.Shown) + " taps left, but the rules leave it " + I(left) + ".");
            }
        }

        BeltFaults(controller, level, in state, faults);

        // The loss may still wait behind an ad break; it is never a win, and no dock is offered for it.
        if (FuseRule.BurnedOut(level, in state) && controller.ResultName is "won" or "offer")
        {
            faults.Add("A fuse has burned out, yet the level is shown as " + controller.ResultName + ".");
        }
    }

    /// <summary>A stepping belt stands at the rules' steps, and the boats in its lit stretch are exactly those the rules let go from it.</summary>
    private static void BeltFaults(GameController controller, RulesLevel level, in BoardState state, List<string> faults)
    {
        var steps = BeltRule.Steps(level, in state);
        var belts = controller.ListConveyorBelt;
        var loops = level.BeltLoops;
        var l = 0;
        foreach (var belt in belts)
        {
            if (!belt.IsAlive() || !belt.Steps)
            {
                continue;
            }

            if (l >= loops.Length)
            {
                faults.Add(belt.Name + " moves by steps, but the rules hold no stepping belt for it.");
                return;
            }

            var loop = loops[l++];
            if (belt.TargetSteps != steps || belt.IsGliding)
            {
                faults.Add(belt.Name + " stands at " + I(belt.TargetSteps) + " steps" + (belt.IsGliding ? " and still glides" : "") + ", but the rules have sent " + I(steps) + " boats.");
                continue;
            }

            var live = 0UL;
            foreach (var car in belt.CarsInReach)
            {
                live |= car.RulesPlace >= 0 ? 1UL << car.RulesPlace : 0UL;
            }

            var span = (loop.Count == 64 ? ulong.MaxValue : (1UL << loop.Count) - 1) << loop.First;
            var rules = span & state.Remaining & ~BeltRule.Held(level, in state);
            if (live != rules)
            {
                faults.Add(belt.Name + "'s lit stretch holds places " + Places(live) + ", but the rules let " + Places(rules) + " go from it.");
            }
        }

        if (l != loops.Length)
        {
            faults.Add("The rules hold " + I(loops.Length) + " stepping belts, but " + I(l) + " move by steps on the board.");
        }
    }

    private static string Places(ulong set)
    {
        var places = new List<string>();
        for (var rest = set; rest != 0; rest &= rest - 1)
        {
            places.Add(I(BitOperations.TrailingZeroCount(rest)));
        }

        return places.Count == 0 ? "none" : string.Join(",", places);
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
