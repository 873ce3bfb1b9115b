/*
 * Compares the settled scene with the state the rules hold, and the scene's own lists with one
 * another, and words each contradiction as a sentence. Check runs the groups one after another on
 * the same controller, and they all add to one list, so a single cause can show up as several
 * faults. Scene vessels are matched with the rules through RulesPlace, which is both an index into
 * the level and a bit position in 64-bit masks. CheckRules also hands each occupied dock to
 * PieceFaults, which looks at kept docks and ferry halves.
 */
using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Fuzzing;

/// <summary>
/// What must hold on a settled board whatever was played: seats, docks, the passengers of the
/// level all accounted for, the visible queue, the result, and vessels where vessels belong.
/// </summary>
public static partial class BoardInvariants
{
    /// <summary>Every broken rule, in words; empty when the board is sound.</summary>
    public static List<string> Check(GameController controller)
    {
        var faults = new List<string>();
        CheckVessels(controller, faults);
        CheckDocks(controller, faults);
        CheckPassengers(controller, faults);
        CheckQueue(controller, faults);
        CheckResult(controller, faults);
        CheckRules(controller, faults);
        CheckPieces(controller, faults);
        PieceInvariants.Check(controller, faults);
        return faults;
    }

    /// <summary>The special pieces show what the rules hold: the ice its count of departures still needed, a grey hull exactly while the colour is hidden.</summary>
    private static void CheckPieces(GameController controller, List<string> faults)
    {
        // Silent here, because CheckRules reports a loaded level that has no rules.
        if (controller.Rules is not { } rules)
        {
            return;
        }

        var unrevealed = rules.State.Unrevealed(rules.Level);
        foreach (var car in controller.ListCar)
        {
            // A negative place must be skipped before the shift below: C# uses only the low six
            // bits of the count, so place -1 would read bit 63, another vessel's.
            if (!car.IsAlive() || car.isCarCompleted || car.RulesPlace < 0)
            {
                continue;
            }

            var needed = IceRule.DeparturesStillNeeded(rules.Level, in rules.State, car.RulesPlace);
            var ice = IceBlock.Of(car);
            // Melting ice counts as gone. With 2 departures needed, ice showing 3, melting ice and
            // no ice are all faults; with 0 needed, melting ice passes and only ice still standing
            // is a fault.
            if (needed > 0 && (ice is null || ice.IsMelting || ice.Shown != needed))
            {
                faults.Add(car.Name + " waits for " + I(needed) + " more departures by the rules, but its ice shows " + (ice is null || ice.IsMelting ? "none" : I(ice.Shown)) + ".");
            }
            else if (needed == 0 && ice is { IsMelting: false })
            {
                faults.Add(car.Name + " is free of ice by the rules, but its ice still stands.");
            }

            // One bit per place: place 5 is tested with 1 << 5 = 32. The look must agree both
            // ways, so a colour shown too early and one hidden too long are both reported.
            var hidden = (unrevealed & (1UL << car.RulesPlace)) != 0;
            if (hidden != MysteryLook.Hides(car))
            {
                faults.Add(car.Name + (hidden ? "'s colour is hidden by the rules, but it shows." : "'s colour shows by the rules, but it is still hidden."));
            }
        }
    }

    /// <summary>
    /// The rules and the pieces tell one story: every vessel the rules hold on the board stands
    /// there, its rays find its way free exactly when the rules do, each dock holds the vessel
    /// and the seats taken the rules give it, and the queue is the rules' queue.
    /// </summary>
    private static void CheckRules(GameController controller, List<string> faults)
    {
        // With no level file there is nothing to compare, but a level file without rules is a
        // fault in itself.
        if (controller.LevelFile is null)
        {
            return;
        }

        if (controller.Rules is not { } rules)
        {
            faults.Add("The level on the board has no rules.");
            return;
        }

        var level = rules.Level;
        var state = rules.State;
        var present = state.Present(level);
        var standing = 0UL;
        foreach (var car in controller.ListCar)
        {
            // Leaves only vessels at rest on the board. One skipped here sets no bit in standing,
            // so if the rules still hold its place it is reported as missing further down.
            if (!car.IsAlive() || car.isCarCompleted || car.BusStop is not null || car.IsMoving || car.IsMoveFree || car.RulesPlace < 0)
            {
                continue;
            }

            // Set before the ray checks are skipped below, so an inactive belt vessel still counts
            // as standing.
            standing |= 1UL << car.RulesPlace;
            if ((present & (1UL << car.RulesPlace)) == 0)
            {
                faults.Add(car.Name + " stands on the board, but the rules hold place " + I(car.RulesPlace) + " empty.");
                continue;
            }

            // A belt's vessel out of view is inactive: no ray sees it and none of its own is cast.
            if (!car.GameObject.ActiveInHierarchy || car.IsMoveHit || car.isCarLeavingGarage)
            {
                continue;
            }

            var blocker = car.CheckCanMove();
            var free = state.IsClear(level, car.RulesPlace);
            // Rays and rules must agree both ways: a blocker where the rules see a clear way is a
            // fault, and so is no blocker where they see none.
            if (free != (blocker is null))
            {
                faults.Add(free
                    ? car.Name + " is free by the rules, but its rays meet " + blocker!.Name + "."
                    : car.Name + " is blocked by the rules, but its rays find the way clear.");
            }
        }

        // Places the rules fill but no resting vessel claimed. With present 0b1011 and standing
        // 0b0011, bit 3 remains and place 3 is reported.
        var missing = present & ~standing;
        for (var i = 0; missing != 0 && i < level.Count; i++)
        {
            if ((missing & (1UL << i)) != 0)
            {
                faults.Add("The rules hold a vessel at place " + I(i) + " that is not on the board.");
            }
        }

        // Docks are matched by index, as far as both lists reach.
        for (var d = 0; d < state.DockCount && d < controller.ListBusStop.Length; d++)
        {
            var slot = state.Docks[d];
            var car = controller.ListBusStop[d]?.LiveCar;
            // In these three phases the rules expect a vessel at the dock; in any other phase a
            // LiveCar there is a fault.
            var held = slot.Phase is DockPhase.Coming or DockPhase.Docked or DockPhase.Full;
            // Occupancy is compared first, then, for a vessel that is there, its place and its
            // number of passengers against the rules' slot.
            if (held != (car is not null) || (car is not null && (car.RulesPlace != slot.Vessel || car.ListGuest.Count != slot.Taken)))
            {
                faults.Add("Dock " + I(d) + " is " + slot.Phase + " with place " + I(slot.Vessel) + " and " + I(slot.Taken)
                    + " seats taken by the rules, but holds " + (car is null ? "no vessel" : car.Name + " with " + I(car.ListGuest.Count) + " seats taken") + ".");
            }

            if (car is not null && held)
            {
                PieceFaults(level, d, slot, car, faults);
            }
        }

        // The rules keep their queue whole and advance QueueIndex, while the front of QueueGuest
        // is entry 0. With QueueIndex 7 and 3 waiting, rules entries 7 to 9 must equal entries 0
        // to 2. Equal counts are required first, which keeps the loop within both.
        var queue = controller.QueueGuest;
        var same = state.Waiting == queue.Count;
        for (var i = 0; same && i < queue.Count; i++)
        {
            same = state.Queue[state.QueueIndex + i] == queue[i];
        }

        if (!same)
        {
            faults.Add("The queue on the quay (" + I(queue.Count) + " waiting) is not the rules' queue (" + I(state.Waiting) + " waiting).");
        }
    }

    /// <summary>
    /// Checks each living vessel against itself: passengers within its seats, colours it may carry,
    /// as many passenger objects as seats taken, and no garage as parent once it is out.
    /// </summary>
    private static void CheckVessels(GameController controller, List<string> faults)
    {
        var garages = new HashSet<Transform>();
        foreach (var garage in controller.ListGarages)
        {
            if (garage.IsAlive())
            {
                garages.Add(garage.Transform);
            }
        }

        foreach (var car in controller.ListCar)
        {
            if (!car.IsAlive())
            {
                continue;
            }

            if (car.ListGuest.Count > car.MaxSlot)
            {
                faults.Add(car.Name + " holds " + I(car.ListGuest.Count) + " passengers in " + I(car.MaxSlot) + " seats.");
            }

            // A ferry seats its second colour too (its halves are checked with the docks).
            if (car.ListGuest.Exists(colour => colour != car.CarColor && colour != car.FerryColor))
            {
                faults.Add(car.Name + " of colour " + I(car.CarColor) + " seats a passenger of another colour.");
            }

            if (car.ListGuestObject.Count != car.ListGuest.Count)
            {
                faults.Add(car.Name + " has " + I(car.ListGuest.Count) + " seats taken but " + I(car.ListGuestObject.Count) + " passengers aboard.");
            }

            if (!car.isCarLeavingGarage && car.Transform.Parent is { } parent && garages.Contains(parent))
            {
                faults.Add(car.Name + " is out on the board but still belongs to garage " + parent.Name + ".");
            }
        }
    }

    /// <summary>
    /// Follows the link between dock and vessel from both ends, since either side can go stale
    /// alone: first from each dock to its LiveCar, then from each vessel to its BusStop.
    /// </summary>
    private static void CheckDocks(GameController controller, List<string> faults)
    {
        var docked = new HashSet<Car>();
        for (var i = 0; i < controller.ListBusStop.Length; i++)
        {
            if (controller.ListBusStop[i] is not { } dock || dock.LiveCar is not { } car)
            {
                continue;
            }

            if (dock.IsLock)
            {
                faults.Add("Locked dock " + I(i) + " holds " + car.Name + ".");
            }

            // Add returns false for a vessel that an earlier dock already held.
            if (!docked.Add(car))
            {
                faults.Add(car.Name + " is at two docks.");
            }

            if (car.BusStop != dock)
            {
                faults.Add("Dock " + I(i) + " holds " + car.Name + ", which is not heading for it.");
            }

            if (car.isCarCompleted || !car.GameObject.ActiveInHierarchy)
            {
                faults.Add("Dock " + I(i) + " holds " + car.Name + ", which has left.");
            }
        }

        foreach (var car in controller.ListCar)
        {
            // Finds a vessel whose dock has forgotten it or holds another, which the loop over
            // docks cannot see. Vessels in IsMoveFree or already completed are exempt.
            if (car.IsAlive() && car.BusStop is { } stop && !car.IsMoveFree && !car.isCarCompleted && stop.LiveCar != car)
            {
                faults.Add(car.Name + " stands at dock " + I(stop.indexBusStop) + ", which does not hold it.");
            }
        }
    }

    /// <summary>Every passenger of the level is in the queue or on a vessel, colour by colour.</summary>
    private static void CheckPassengers(GameController controller, List<string> faults)
    {
        // A balance per colour: the level's passengers add, those queued or aboard subtract, and
        // zero means all are accounted for. With 6 in the level, 3 queued and 2 aboard, 1 is
        // missing; with 4 aboard the balance is -1, one too many.
        var counts = new Dictionary<int, int>();
        foreach (var colour in controller.LevelFile?.LevelData?.GuestColor ?? [])
        {
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }

        foreach (var colour in controller.QueueGuest)
        {
            counts[colour] = counts.GetValueOrDefault(colour) - 1;
        }

        // Completed vessels count as well, so their passengers stay accounted for only while the
        // vessel is alive and in ListCar.
        foreach (var car in controller.ListCar)
        {
            if (car.IsAlive())
            {
                foreach (var colour in car.ListGuest)
                {
                    counts[colour] = counts.GetValueOrDefault(colour) - 1;
                }
            }
        }

        foreach (var (colour, missing) in counts.OrderBy(static kv => kv.Key))
        {
            if (missing != 0)
            {
                faults.Add(missing > 0
                    ? I(missing) + " passengers of colour " + I(colour) + " are neither in the queue nor aboard."
                    : I(-missing) + " passengers of colour " + I(colour) + " more than the level holds are in the queue or aboard.");
            }
        }
    }

    /// <summary>
    /// The quay shows only the front of the queue, at most QueuePlaces passengers, and each one
    /// shown must be active and match the colour at the same index.
    /// </summary>
    private static void CheckQueue(GameController controller, List<string> faults)
    {
        var shown = controller.QueueGuestObject;
        var expected = Math.Min(controller.QueueGuest.Count, GameController.QueuePlaces);
        if (shown.Count != expected)
        {
            faults.Add("The queue shows " + I(shown.Count) + " passengers instead of " + I(expected) + ".");
        }

        // The shorter count bounds the loop, because a wrong number shown has been reported but
        // not corrected.
        for (var i = 0; i < Math.Min(shown.Count, controller.QueueGuest.Count); i++)
        {
            if (!shown[i].IsAlive() || !shown[i].GameObject.ActiveInHierarchy || shown[i].Color != controller.QueueGuest[i])
            {
                faults.Add("Queue place " + I(i) + " shows another passenger than the queue holds.");
                // One shifted passenger would make the places behind it differ too, so only the
                // first mismatch is reported.
                break;
            }
        }
    }

    /// <summary>
    /// Ties the result to the queue: won needs nobody waiting, while lost, offer and playing need
    /// somebody. Other result names pass unchecked.
    /// </summary>
    private static void CheckResult(GameController controller, List<string> faults)
    {
        var result = controller.ResultName;
        var waiting = controller.QueueGuest.Count;
        if (result == "won" && waiting > 0)
        {
            faults.Add("The level is shown as won with " + I(waiting) + " passengers still waiting.");
        }
        else if (result is "lost" or "offer" && waiting == 0)
        {
            faults.Add("The level is shown as " + result + " with nobody left waiting.");
        }
        else if (result == "playing" && waiting == 0)
        {
            faults.Add("Nobody is left waiting, yet the level is not won.");
        }
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
