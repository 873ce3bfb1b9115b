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

        // The loss may still wait behind an ad break; it is never a win, and no dock is offered for it.
        if (FuseRule.BurnedOut(level, in state) && controller.ResultName is "won" or "offer")
        {
            faults.Add("A fuse has burned out, yet the level is shown as " + controller.ResultName + ".");
        }
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
