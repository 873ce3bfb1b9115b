using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level.Boosters;

/// <summary>
/// The undo booster: the boat sent last, while nobody has boarded it, sails back from its dock to
/// the place it was sent from along its way out, backwards. The rules take the tap back at once
/// (<see cref="RulesBoard.Unsend"/>); the board takes no tap and no garage opens its door until
/// the boat stands at its place again, so that its hull, its rays and the rules agree once it is there.
/// </summary>
internal sealed class UndoBooster(GameController game)
{
    public const string NothingSentText = "Nothing to undo: send a boat first";
    public const string BoardedText = "Passengers have boarded that boat: it cannot go back";
    public const string VipText = "A VIP flight cannot be undone";
    public const string GarageText = "Its leaving let a boat out of a garage: it cannot go back";
    public const string StillRunningText = "Wait until the boat has docked";
    public const string BeltText = "A boat taken off a belt cannot go back";

    /// <summary>The rules place of the last boat sent when it came off a belt (its place there has moved on), else −1.</summary>
    private int sentFromBelt = -1;

    /// <summary>The boat sailing back now, or null.</summary>
    private Car? returning;

    /// <summary>A boat is sailing back to its place: taps and garage doors wait.</summary>
    public bool IsSailing => returning.IsAlive() && returning!.IsReturning;

    /// <summary>A tap has sent the boat at <paramref name="place"/>; <paramref name="fromBelt"/> when it rode a belt.</summary>
    public void NoteSend(int place, bool fromBelt) => sentFromBelt = fromBelt ? place : -1;

    /// <summary>The undo button (and U): one booster for an undo, or (with none owned) the offer; an undo that cannot be made keeps its booster and says why.</summary>
    public void OnButton()
    {
        if (game.isTutorial || IsSailing || game.IsVipFlightRunning)
        {
            return;
        }

        game.StopSlotVip();
        var resources = GameResourceData.Instance;
        if (resources is null || resources.ToolUndo <= 0)
        {
            BoosterStock.ShowOffer(game.PopupBuyUndo);
            return;
        }

        if (WhyNot() is { } refused)
        {
            PopupNotification.Instance?.Show(refused);
            return;
        }

        Spend(resources);
    }

    /// <summary>A bought undo (from the offer), stored with the payment: spent here when an undo can be made now, else kept for later.</summary>
    public void Bought()
    {
        var resources = GameResourceData.Instance;
        if (resources is { ToolUndo: > 0 } && !IsSailing && !game.IsVipFlightRunning && WhyNot() is null)
        {
            Spend(resources);
        }

        game.SetTextCountUndo();
    }

    /// <summary>What stops an undo now, in the words the toast shows; null when one can be made.</summary>
    public string? WhyNot()
    {
        if (game.Rules is not { } rules)
        {
            return NothingSentText;
        }

        var place = rules.State.LastSent;
        var car = place >= 0 ? CarAt(place) : null;
        switch (rules.WhyNotUnsend())
        {
            case UnsendRefusal.None:
                break;
            case UnsendRefusal.Boarded:
                return BoardedText;
            case UnsendRefusal.VipFlight:
                return VipText;
            case UnsendRefusal.GarageOpened:
                return GarageText;
            default:
                return NothingSentText;
        }

        if (car is null)
        {
            return NothingSentText;
        }

        if (place == sentFromBelt)
        {
            return BeltText;
        }

        if (car.IsMoving)
        {
            return StillRunningText;
        }

        // Arrived with nobody booked on it: no passenger is walking to it either.
        return car.State == VesselState.Docked && car.ListGuest.Count == 0 ? null : BoardedText;
    }

    private void Spend(GameResourceData resources)
    {
        var rules = game.Rules!;
        var car = CarAt(rules.State.LastSent)!;
        var dock = car.BusStop;
        if (!car.SailBack(game.VesselReturned))
        {
            return;
        }

        rules.Unsend();
        if (dock is not null)
        {
            if (dock.Car == car)
            {
                dock.FreeCar();
            }

            // The boarding list must not send anyone to a dock whose boat has gone back.
            game.ListBusStopWithCar.Remove(dock);
        }

        returning = car;
        game.EndLesson(BoosterLessons.Undo);
        resources.ToolUndo--;
        game.Help.Boosters++;
        game.SetTextCountUndo();
        GameServices.Current.Events.Log("Use_Tool_Undo");
    }

    private Car? CarAt(int place)
    {
        foreach (var car in game.ListCar)
        {
            if (car.IsAlive() && car.RulesPlace == place)
            {
                return car;
            }
        }

        return null;
    }
}
