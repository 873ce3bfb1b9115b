/*
 * Adds the docked-vessel faults to the settled-board check: CheckRules calls PieceFaults for each
 * dock that both the rules and the scene hold occupied, and the sentences join the caller's fault
 * list.
 */
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Fuzzing;

/// <summary>What the docks' special pieces must keep true: a kept dock holds its colour, a ferry seats each colour on its own half.</summary>
public static partial class BoardInvariants
{
    private static void PieceFaults(RulesLevel level, int dock, DockSlot slot, Car car, List<string> faults)
    {
        if (ReservedDockRule.ColourOf(level, dock) is var kept and > 0 && car.CarColor != kept && car.FerryColor != kept)
        {
            faults.Add("Dock " + I(dock) + " is kept for colour " + I(kept) + " but holds " + car.Name + " of colour " + I(car.CarColor) + ".");
        }

        if (car.FerryColor == 0)
        {
            return;
        }

        var second = 0;
        foreach (var colour in car.ListGuest)
        {
            if (colour == car.FerryColor)
            {
                second++;
            }
            else if (colour != car.CarColor)
            {
                faults.Add(car.Name + " seats a passenger of colour " + I(colour) + ", neither of its two.");
            }
        }

        // The first half is every passenger not of the second colour, so one of neither colour
        // counts there too. With SeatsOfColour 3, six passengers split 2 + 4 fail on the second
        // half even when TakenSecond is also 4.
        if (second != slot.TakenSecond || second > car.SeatsOfColour || car.ListGuest.Count - second > car.SeatsOfColour)
        {
            faults.Add(car.Name + " seats " + I(car.ListGuest.Count - second) + " + " + I(second) + " on its two halves of " + I(car.SeatsOfColour)
                + "; the rules hold " + I(slot.TakenSecond) + " on the second.");
        }
    }
}
