using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Offers;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The three boosters: sort the queue into the docked boats, shuffle the places of same-sized
/// boats, and VIP selection (the flight itself is part of the tap handling). A booster pressed
/// with none owned opens its offer. Also the count labels and the debug add-tools action.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Seconds each passenger brought in from beyond the visible queue adds to the sort's stagger.</summary>
    public const float SortStagger = 0.02f;

    public void SetTextCountSort() => SetCount(TextCountSort, GameResourceData.Instance?.ToolSort ?? 0);

    public void SetTextCountShuffle() => SetCount(TextCountShuffle, GameResourceData.Instance?.ToolShuffle ?? 0);

    public void SetTextCountVip() => SetCount(TextCountVip, GameResourceData.Instance?.ToolVip ?? 0);

    public const string NothingToSortText = "Nothing to sort: no docked boat can take a passenger yet";

    /// <summary>The sort button: one booster for a sort, or (with none owned) the offer; with nothing to sort a toast says so and the booster is kept.</summary>
    public void OnButtonSortGuest()
    {
        StopSlotVip();
        var resources = GameResourceData.Instance;
        if (resources is null || resources.ToolSort <= 0)
        {
            ShowPopup(PopupBuySort);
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
        EndBoosterLesson(BoosterLessons.Sort);
        resources.ToolSort--;
        Help.Boosters++;
        SetTextCountSort();
        SortGuest();
    }

    /// <summary>
    /// A bought sort (from the offer), stored as a sort booster with the payment: it is spent on the
    /// sort here, or, when no docked boat could take anyone, kept instead of being spent on nothing.
    /// When the sort button has spent it meanwhile, the purchase has had its sort.
    /// </summary>
    public void SortBought()
    {
        var resources = GameResourceData.Instance;
        if (!HasDockToSort() || resources is not { ToolSort: > 0 })
        {
            SetTextCountSort();
            return;
        }

        resources.ToolSort--;
        Help.Boosters++;
        SetTextCountSort();
        SortGuest();
    }

    /// <summary>
    /// Fills every docked boat that has a free seat (boats still running in too), docks in order,
    /// each to its last seat, with the passengers of its colour nearest the head of the queue.
    /// Each passenger sets off after the stagger of its turn; only one brought in from beyond the
    /// visible queue adds to it. When the sort takes the last passengers, the win flow starts.
    /// </summary>
    public void SortGuest()
    {
        var rules = Rules;
        var delay = 0f;
        Car? lastFilled = null;
        var from = 0;
        rules?.BeginMove();
        while (rules is not null && rules.State.NextToSort(rules.Level, from, out var index, out var i))
        {
            var car = ListBusStop[index]?.LiveCar;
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
            var taken = QueueGuest[i];
            rules.State.SortInto(rules.Level, index, i);
            car.TakeGuest(taken);
            lastFilled = car;
            if (i >= QueueGuestObject.Count)
            {
                var guest = GetAGuest();
                guest.SetGuestSort(taken);
                guest.MoveToCar(car, delay);
                delay += SortStagger;
            }
            else
            {
                QueueGuestObject[i].MoveToCar(car, delay);
            }

            QueueGuest.RemoveAt(i);
            if (i < QueueGuestObject.Count)
            {
                QueueGuestObject.RemoveAt(i);
                CloseUpQueue();
            }

            SetTextCountLeft();
        }

        if (rules is not null)
        {
            rules.State.SortsUsed++;
        }

        BuildBoardingList();
        GameServices.Current.Events.Log("Use_Tool_Sort");
        if (lastFilled is not null && CheckWin())
        {
            // Boarding starts the win after its own passengers; a sort that empties the queue does
            // the same, waiting for the last boat it filled.
            CheckWin(lastFilled);
        }
    }

    /// <summary>Arrangements a shuffle draws at most before it gives up and keeps the booster.</summary>
    public const int ShuffleDraws = 8;

    public const string NoWinnableShuffleText = "No shuffle keeps this level winnable: booster kept";

    /// <summary>The shuffle button: one booster for a shuffle, or (with none owned) the offer; a shuffle that is not made keeps its booster.</summary>
    public void OnButtonShuffle()
    {
        StopSlotVip();
        EndBoosterLesson(BoosterLessons.Shuffle);
        var resources = GameResourceData.Instance;
        if (resources is null || resources.ToolShuffle <= 0)
        {
            ShowPopup(PopupBuyShuffle);
            return;
        }

        if (Shuffle())
        {
            resources.ToolShuffle--;
            Help.Boosters++;
        }

        SetTextCountShuffle();
    }

    /// <summary>
    /// Exchanges the places of the boats that stand free on the water (in view, at no dock, not
    /// moving, not sliding out of a garage), within each size class: small, medium, large. A paid
    /// booster must never lose the level, so an arrangement is drawn again (at most
    /// <see cref="ShuffleDraws"/> times, from the seeded generator) until the solver finds a
    /// winning line with the docks in play; when none is found the boats stay where they stand,
    /// a toast says so and the result is false (the caller keeps the booster).
    /// </summary>
    public bool Shuffle()
    {
        var listed = new List<Car>();
        var places = new List<int>();
        foreach (var car in ListCar)
        {
            if (!car.IsAlive() || !car.GameObject.ActiveInHierarchy || car.BusStop is not null
                || car.IsMoving || car.IsMoveHit || car.IsMoveFree || car.isCarLeavingGarage || IsFlyingToVipDock(car) || car.RulesPlace < 0)
            {
                continue;
            }

            listed.Add(car);
            places.Add(car.RulesPlace);
        }

        if (Rules is not { } rules)
        {
            GameServices.Current.Events.Log("Use_Tool_Shuffle");
            return true;
        }

        // Each draw is tried on a copy of the rules' state; only a winnable one is played out.
        var exchanges = new List<(int A, int B)>();
        for (var draw = 0; draw < ShuffleDraws; draw++)
        {
            exchanges.Clear();
            var trial = rules.State;
            trial.Shuffle(rules.Level, places, GameRandom.Range, exchanges);
            if (!Aids.Winnability.CanWin(rules.Level, trial))
            {
                continue;
            }

            rules.BeginMove();
            rules.State = trial;
            foreach (var (a, b) in exchanges)
            {
                ExchangePlaces(listed[a], listed[b]);
            }

            // Wakes start afresh; a boat that now rides a belt makes none, one now on the water does.
            foreach (var car in listed)
            {
                car.SetWakes(!car.isCarOnConveyor);
            }

            GameServices.Current.Events.Log("Use_Tool_Shuffle");
            return true;
        }

        Log.Warning("Shuffle: none of " + ShuffleDraws.ToString(CultureInfo.InvariantCulture) + " arrangements could be won; the boats stay where they were.");
        PopupNotification.Instance?.Show(NoWinnableShuffleText);
        return false;
    }

    /// <summary>
    /// Exchanges the places of two boats as the rules' shuffle chose: each keeps its record (colour,
    /// size, heading data) and takes the other's position, rotation, parent and place in the rules,
    /// with belt riding going along with the place.
    /// </summary>
    private static void ExchangePlaces(Car a, Car b)
    {
        var ta = a.Transform;
        var tb = b.Transform;
        var (posA, rotA, parentA) = (ta.Position, ta.Rotation, ta.Parent);
        ta.SetPositionAndRotation(tb.Position, tb.Rotation);
        tb.SetPositionAndRotation(posA, rotA);
        var parentB = tb.Parent;
        ta.SetParent(parentB, worldPositionStays: true);
        tb.SetParent(parentA, worldPositionStays: true);
        (a.isCarOnConveyor, b.isCarOnConveyor) = (b.isCarOnConveyor, a.isCarOnConveyor);
        (a.RulesPlace, b.RulesPlace) = (b.RulesPlace, a.RulesPlace);
    }

    /// <summary>The VIP button: on, off again, or (with none owned) the offer.</summary>
    public void OnButtonSlotVip()
    {
        EndBoosterLesson(BoosterLessons.Vip);
        if (IsSelectVip)
        {
            IsSelectVip = false;
            StopSlotVip();
            return;
        }

        if ((GameResourceData.Instance?.ToolVip ?? 0) <= 0)
        {
            ShowPopup(PopupBuyVip);
            return;
        }

        StartSlotVip();
    }

    public void StartSlotVip()
    {
        IsSelectVip = true;
        boardHint?.SetActive(false);
        vipHint?.SetActive(true);
    }

    public void StopSlotVip()
    {
        IsSelectVip = false;
        vipHint?.SetActive(false);
    }

    /// <summary>Debug: 10 of each booster and 10000 coins (only wired with the debug controls).</summary>
    public void OnButtonAddTool()
    {
        var resources = GameResourceData.Instance;
        if (resources is null)
        {
            return;
        }

        resources.ToolSort += 10;
        resources.ToolShuffle += 10;
        resources.ToolVip += 10;
        resources.ChangeCoin(10000);
        SetTextCountSort();
        SetTextCountShuffle();
        SetTextCountVip();
    }

    /// <summary>Some docked boat (arrived or running in) has a free seat and a passenger of its colour waiting.</summary>
    private bool HasDockToSort() => Rules is { } rules && rules.State.CanSort(rules.Level);

    /// <summary>The boarding list (filled by the last boarding pass) holds a boat that still has a free seat and a passenger of its colour waiting.</summary>
    private bool HasBoardingDockToSort()
    {
        foreach (var dock in ListBusStopWithCar)
        {
            if (dock.IsAlive() && dock.LiveCar is { } car && car.ListGuest.Count < car.MaxSlot && QueueGuest.Contains(car.CarColor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An offer has been paid for and its booster or dock is still to come.</summary>
    public bool IsOfferGranting =>
        IsGranting(PopupBuySort) || IsGranting(PopupBuyShuffle) || IsGranting(PopupBuyVip) || IsGranting(popupExtraDock);

    /// <summary>Asked every frame while a line of taps is played: no array of the popups is made for it.</summary>
    private static bool IsGranting(GameObject? popup) => popup?.GetComponent<OfferPopup>() is { IsGranting: true };

    /// <summary>While a boat flies to the VIP dock it is the last one tapped (taps wait meanwhile).</summary>
    private bool IsFlyingToVipDock(Car car) => IsVipFlightRunning && car == lastTappedCar;

    /// <summary>Opens a popup of the board through its popup component, or just shows the object.</summary>
    private static void ShowPopup(GameObject? popup)
    {
        if (popup?.GetComponent<PopupBase>() is { } window)
        {
            window.Show();
        }
        else
        {
            popup?.SetActive(true);
        }
    }

    private static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
