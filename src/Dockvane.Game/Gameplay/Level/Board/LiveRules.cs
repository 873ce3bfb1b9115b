using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>
/// The rules of the level on the board, tied to its pieces. The controller holds no rule of its
/// own: it asks the rules board whether a tapped vessel may go and where, tells it each step the
/// pieces play (a vessel arrives, a garage lets one out, a vessel leaves), and animates what it decides.
/// </summary>
internal sealed class LiveRules
{
    private readonly GameController game;

    public LiveRules(GameController game)
    {
        this.game = game;
    }

    /// <summary>The rules of the level being played, or null before a level is built.</summary>
    public RulesBoard? Board { get; private set; }

    /// <summary>The level is being cleared: no rules until the next is built.</summary>
    public void Clear() => Board = null;

    /// <summary>
    /// Builds the rules of the level just laid out: who blocks whom among the board vessels is read
    /// from their own rays as they stand, the rest (garage and belt places) from the level's
    /// shapes; every vessel learns its place.
    /// </summary>
    public void Build(LevelData level)
    {
        Board = null;
        game.ForgetBurnedFuse();
        var cars = game.ListCar;
        var layout = BoardLayout.Of(level);
        if (layout.Instances.Count > 64)
        {
            Log.Warning("The level has more than 64 vessels; the rules cannot hold it.");
            return;
        }

        var board = Math.Min(level.CarInfo?.Count ?? 0, cars.Count);
        var survey = new ulong[board];
        for (var i = 0; i < board; i++)
        {
            cars[i].RulesPlace = i;
        }

        for (var i = 0; i < board; i++)
        {
            foreach (var hit in cars[i].GetObjectsInTheWay())
            {
                var other = hit.GetComponent<Car>();
                if (other is null)
                {
                    // A garage stands in the way for ever: the vessel blocks itself.
                    survey[i] |= 1UL << i;
                }
                else if (other.RulesPlace >= 0 && other.RulesPlace < board && other != cars[i])
                {
                    survey[i] |= 1UL << other.RulesPlace;
                }
            }
        }

        var garages = game.ListGarages;
        for (var g = 0; g < garages.Count && g < layout.GarageQueues.Length; g++)
        {
            var inside = garages[g].listCarOfGarage;
            for (var k = 0; k < inside.Count && k < layout.GarageQueues[g].Length; k++)
            {
                inside[k].RulesPlace = layout.GarageQueues[g][k];
            }
        }

        var place = layout.Water;
        for (var i = board; i < cars.Count; i++)
        {
            if (cars[i].isCarOnConveyor)
            {
                cars[i].RulesPlace = place++;
            }
        }

        var docks = game.ListBusStop;
        var dockCount = Math.Min(docks.Length, DockRow.Capacity);
        // A made level may open fewer than the four usual docks (its file's ParkingSpaceInit).
        var open = game.customLevel?.LevelData?.ParkingSpaceInit is int n and >= 1 and < RulesLevel.OpenDocks ? n : RulesLevel.OpenDocks;
        var rules = new RulesBoard(layout.ToRules(level.GuestColor ?? [], survey).WithDocks(open), Math.Max(2, dockCount));
        for (var d = 0; d < dockCount; d++)
        {
            var dock = docks[d];
            if (dock is null)
            {
                rules.State.Docks[d] = DockSlot.Locked;
            }
            else if (dock.IsLock != (rules.State.Docks[d].Phase == DockPhase.Locked))
            {
                Log.Warning("Dock " + d.ToString(CultureInfo.InvariantCulture) + " was not set as the rules open it; it stays locked.");
                rules.State.Docks[d] = DockSlot.Locked;
                dock.IsLock = true;
                dock.SetLockMarker(true);
            }
        }

        Board = rules;
    }

    /// <summary>A vessel has reached its dock (or landed on the VIP dock): the rules let it board, and boarding runs.</summary>
    public void VesselArrived(Car car)
    {
        if (Board is { } rules && game.Docks.IndexOf(car.BusStop) is var dock and >= 0)
        {
            rules.State.Arrive(rules.Level, dock);
        }

        game.Boarding.CheckTakeGuest();
    }

    /// <summary>A garage has let <paramref name="car"/> out of its door: from now on it stands on the board.</summary>
    public void VesselReleased(Car car)
    {
        if (Board is { } rules && car.RulesPlace >= 0)
        {
            // Colours shown so far stay shown, whoever the new vessel stands in front of.
            rules.State.Reveal(rules.Level);
            rules.State.Release(car.RulesPlace);
        }
    }

    /// <summary>
    /// A full vessel leaves <paramref name="dock"/>: the rules free the dock and pay its seats, the
    /// coins are stored now (unless the level pays no seats), and the gameplay counter shows them
    /// flying in and counting up.
    /// </summary>
    public void VesselDeparting(Car car, BusStop dock)
    {
        var index = game.Docks.IndexOf(dock);
        var coins = Board is { } rules && index >= 0 ? rules.State.Depart(rules.Level, index) : 0;
        if (IsStuckWithFreeDock())
        {
            // The departure left the board at rest with a dock free and every vessel left held
            // or blocked: nothing will ever change it, so the level is lost now.
            game.Result.LoseLevel();
        }

        if (coins <= 0)
        {
            Log.Warning(car.Name + " left a dock the rules did not hold it full at; no coins were paid.");
            return;
        }

        // A level won before (a replay from the home strip, the daily after its day's win) pays no seats.
        if (!game.PaysSeatCoins)
        {
            return;
        }

        var counter = GameplayCoinCounter.Registered;
        var held = counter?.HoldBack(coins) ?? 0;
        GameResourceData.Instance?.ChangeCoin(coins);
        if (counter is not null)
        {
            GameServices.Guard((counter, held, dock.indexBusStop), static d => d.counter.ShowDepartureCoins(d.held, d.indexBusStop), "coin counter");
        }

        game.Routines.NoteCoinsCounting();
    }

    /// <summary>The rules hold the board stuck: at rest, a dock free, nothing may go (a bought dock would not help).</summary>
    public bool IsStuckWithFreeDock() => Board is { } rules && !rules.State.Won && rules.State.IsStuck(rules.Level);
}
