using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level.Boosters;

/// <summary>The sort booster: the waiting passengers walk straight to the docked boats of their colour.</summary>
internal sealed class SortBooster(GameController game)
{
    /// <summary>Seconds each passenger brought in from beyond the visible queue adds to the sort's stagger.</summary>
    public const float Stagger = 0.02f;

    public const string NothingToSortText = "Nothing to sort: no docked boat can take a passenger yet";

    /// <summary>The sort button: one booster for a sort, or (with none owned) the offer; with nothing to sort a toast says so and the booster is kept.</summary>
    public void OnButton()
    {
        game.StopSlotVip();
        var resources = GameResourceData.Instance;
        if (resources is null || resources.ToolSort <= 0)
        {
            BoosterStock.ShowOffer(game.PopupBuySort);
            return;
        }

        // Only when boarding left a boat that can still take a passenger of the queue: the list
        // may name boats that were filled since, or (a moment after a reset) none at all.
        if (!HasBoardingDockToSort())
        {
            PopupNotification.Instance?.Show(NothingToSortText);
            return;
        }

        // The lesson ends with a sort that seats someone, not with a press that had nothing to sort.
        game.EndLesson(BoosterLessons.Sort);
        resources.ToolSort--;
        game.Help.Boosters++;
        game.SetTextCountSort();
        Sort();
    }

    /// <summary>
    /// A bought sort (from the offer), stored as a sort booster with the payment: it is spent on the
    /// sort here, or, when no docked boat could take anyone, kept instead of being spent on nothing.
    /// When the sort button has spent it meanwhile, the purchase has had its sort.
    /// </summary>
    public void Bought()
    {
        var resources = GameResourceData.Instance;
        if (!HasDockToSort() || resources is not { ToolSort: > 0 })
        {
            game.SetTextCountSort();
            return;
        }

        resources.ToolSort--;
        game.Help.Boosters++;
        game.SetTextCountSort();
        Sort();
    }

    /// <summary>
    /// Fills every docked boat that has a free seat (boats still running in too), docks in order,
    /// each to its last seat, with the passengers of its colour nearest the head of the queue.
    /// Each passenger sets off after the stagger of its turn; only one brought in from beyond the
    /// visible queue adds to it. When the sort takes the last passengers, the win flow starts.
    /// </summary>
    public void Sort()
    {
        var rules = game.Rules;
        var delay = 0f;
        Car? lastFilled = null;
        var from = 0;
        rules?.BeginMove();
        while (rules is not null && rules.State.NextToSort(rules.Level, from, out var index, out var i))
        {
            var car = game.ListBusStop[index]?.LiveCar;
            if (car is null)
            {
                // The VIP dock while its vessel is still in the air: it boards once it has landed.
                from = index + 1;
                continue;
            }

            if (i < 0)
            {
                var colour = car.CarColor;
                // Only an unbalanced level gets here: no passenger left for this boat. Leave it
                // and go on with the docks after it instead of waiting for one for ever.
                Log.Warning("Sort: no passenger of colour " + colour.ToString(CultureInfo.InvariantCulture) + " is waiting for " + car.Name + " at dock " + index.ToString(CultureInfo.InvariantCulture) + ".");
                from = index + 1;
                continue;
            }

            // The passenger's own colour: a ferry takes either of its two.
            var taken = game.QueueGuest[i];
            rules.State.SortInto(rules.Level, index, i);
            car.TakeGuest(taken);
            lastFilled = car;
            var figures = game.QueueGuestObject;
            if (i >= figures.Count)
            {
                var guest = game.NextGuestFigure();
                guest.SetGuestSort(taken);
                guest.MoveToCar(car, delay);
                delay += Stagger;
            }
            else
            {
                figures[i].MoveToCar(car, delay);
            }

            game.QueueGuest.RemoveAt(i);
            if (i < figures.Count)
            {
                figures.RemoveAt(i);
                game.CloseQueueUp();
            }

            game.SetTextCountLeft();
        }

        if (rules is not null)
        {
            rules.State.SortsUsed++;
        }

        game.RebuildBoardingList();
        GameServices.Current.Events.Log("Use_Tool_Sort");
        if (lastFilled is not null && game.IsWon)
        {
            // Boarding starts the win after its own passengers; a sort that empties the queue does
            // the same, waiting for the last boat it filled.
            game.StartWin(lastFilled);
        }
    }

    /// <summary>Some docked boat (arrived or running in) has a free seat and a passenger of its colour waiting.</summary>
    private bool HasDockToSort() => game.Rules is { } rules && rules.State.CanSort(rules.Level);

    /// <summary>The boarding list (filled by the last boarding pass) holds a boat that still has a free seat and a passenger of its colour waiting.</summary>
    private bool HasBoardingDockToSort()
    {
        foreach (var dock in game.ListBusStopWithCar)
        {
            if (dock.IsAlive() && dock.LiveCar is { } car && car.ListGuest.Count < car.MaxSlot && game.QueueGuest.Contains(car.CarColor))
            {
                return true;
            }
        }

        return false;
    }
}
