using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// Reads the level under way into the solver's model. Who blocks whom on the water comes from
/// the vessels' own sensing rays as they stand now; vessels still in their garages keep the
/// level's model (where they will stand once out). Docks are the open ones in dock order, as
/// a tap fills them; the queue starts at the next passenger to board.
/// </summary>
public static class BoardSnapshot
{
    /// <summary>The problem of the board now, or null when the model cannot hold it (no level, more than four docks in use, or a belt rider and a water boat that have changed places).</summary>
    public static HintProblem? Capture(GameController controller)
    {
        if (controller.LevelFile?.LevelData is not { } level)
        {
            return null;
        }

        var board = LevelAudit.BoardOf(level);
        var count = board.Instances.Count;
        if (count > 64)
        {
            return null;
        }

        var byName = new Dictionary<string, Car>();
        foreach (var car in controller.ListCar)
        {
            if (car.IsAlive())
            {
                byName[car.Name] = car;
            }
        }

        foreach (var garage in controller.ListGarages)
        {
            foreach (var car in garage.listCarOfGarage)
            {
                if (car.IsAlive())
                {
                    byName.TryAdd(car.Name, car);
                }
            }
        }

        var vessels = new Car?[count];
        var index = new Dictionary<Car, int>();
        var colors = new int[count];
        var seats = new int[count];
        var inGarage = new HashSet<int>();
        foreach (var queue in board.GarageQueues)
        {
            inGarage.UnionWith(queue);
        }

        ulong remaining = 0;
        ulong released = 0;
        for (var i = 0; i < count; i++)
        {
            colors[i] = board.Instances[i].Color;
            seats[i] = board.Instances[i].Seats;
            byName.TryGetValue(LevelAudit.VesselName(level, i), out var car);
            vessels[i] = car;
            if (car is not null)
            {
                index[car] = i;
                colors[i] = car.CarColor;
                seats[i] = car.MaxSlot > 0 ? car.MaxSlot : seats[i];
            }

            var state = car?.StateName;
            // A shuffle can swap a belt rider with a boat on the water; the model keeps each in its own place.
            if (car is not null && (i >= board.Water ? state is "standing" or "bumping" : car.isCarOnConveyor))
            {
                return null;
            }

            var untapped = i >= board.Water
                ? car is null || state == "onBelt"
                : state is "standing" or "bumping" or "inGarage";
            if (untapped)
            {
                remaining |= 1UL << i;
            }

            if (inGarage.Contains(i) && car is not null && state != "inGarage")
            {
                released |= 1UL << i;
            }
        }

        var blockers = (ulong[])board.Blockers.Clone();
        for (var i = 0; i < board.Water; i++)
        {
            var bit = 1UL << i;
            if ((remaining & bit) == 0 || vessels[i] is not { } car || (inGarage.Contains(i) && (released & bit) == 0))
            {
                continue;
            }

            // On the water now: the rays say who stands in the way; garages' vessels not yet out keep the model.
            var live = 0UL;
            foreach (var hit in car.GetObjectsInTheWay())
            {
                if (hit.GetComponent<Car>() is { } other && index.TryGetValue(other, out var j) && j != i)
                {
                    live |= 1UL << j;
                }
            }

            foreach (var g in inGarage)
            {
                if ((released & (1UL << g)) == 0)
                {
                    live |= blockers[i] & (1UL << g);
                }
            }

            blockers[i] = live;
        }

        Span<int> docked = [-1, -1, -1, -1];
        Span<int> taken = [0, 0, 0, 0];
        var slot = 0;
        foreach (var dock in controller.ListBusStop)
        {
            if (dock is null || dock.IsLock || dock.IsVip)
            {
                continue;
            }

            if (dock.LiveCar is { } car && index.TryGetValue(car, out var i))
            {
                if (slot >= Puzzle.OpenDocks)
                {
                    return null;
                }

                docked[slot] = i;
                taken[slot] = car.ListGuest.Count;
            }

            slot++;
        }

        var puzzle = new Puzzle(colors, seats, blockers, [.. controller.QueueGuest], board.GarageQueues, board.DoorBlockers());
        var play = new PlayState { Remaining = remaining, Released = released, Docks = DockState.Of(docked, taken) };
        return new HintProblem(puzzle, play, vessels);
    }
}
