using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The boarding pass: who boards which docked vessel, and the queue stepping up behind them.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds between two passengers sent off by one boarding call.</summary>
    public const float BoardingStagger = 0.02f;

    /// <summary>
    /// The docks whose vessel can take passengers now (docked, still, seats left), each colour's
    /// in increasing order of free seats and, on a tie, in dock order: the head passenger boards
    /// the vessel of its colour nearest to full.
    /// </summary>
    /// <remarks>Runs on every arrival: the list is refilled and searched by loops, with no closures.</remarks>
    private void BuildBoardingList()
    {
        ListBusStopWithCar.Clear();
        foreach (var dock in ListBusStop)
        {
            if (dock is null || dock.LiveCar is not { } car || car.IsMoving || car.IsMoveFree || car.IsMoveHit || car.IsFullForBoarding)
            {
                continue;
            }

            var at = -1;
            for (var i = 0; i < ListBusStopWithCar.Count; i++)
            {
                if (ListBusStopWithCar[i].LiveCar is { } o && o.CarColor == car.CarColor && o.FreeSeats > car.FreeSeats)
                {
                    at = i;
                    break;
                }
            }

            if (at < 0)
            {
                ListBusStopWithCar.Add(dock);
            }
            else
            {
                ListBusStopWithCar.Insert(at, dock);
            }
        }
    }

    /// <summary>
    /// Boards the head passenger on the first listed vessel of its colour, moves the visible queue
    /// up one place and brings the next waiting passenger in at the tail. False when the head has
    /// no vessel to board (or the queue is empty).
    /// </summary>
    private bool BoardHead(ref float delay)
    {
        if (QueueGuest.Count == 0)
        {
            return false;
        }

        var head = QueueGuest[0];
        var car = FirstListedVesselOf(head);
        if (car is null)
        {
            return false;
        }

        QueueGuest.RemoveAt(0);
        car.TakeGuest(head);
        if (QueueGuestObject.Count > 0)
        {
            var walker = QueueGuestObject[0];
            QueueGuestObject.RemoveAt(0);
            walker.MoveToCar(car, delay);
            delay += BoardingStagger;
        }

        CloseUpQueue();
        SetTextCountLeft();
        // Without a live last tapped vessel (none tapped yet, or one of a replaced level) the win
        // waits for the boat that took this passenger instead.
        CheckWin(lastTappedCar.IsAlive() ? lastTappedCar : car);
        return true;
    }

    private Car? FirstListedVesselOf(int colour)
    {
        foreach (var dock in ListBusStopWithCar)
        {
            if (dock.LiveCar is { } car && car.CarColor == colour)
            {
                return car;
            }
        }

        return null;
    }

    /// <summary>
    /// Shows the notice when, with nothing running in, exactly one dock is left for the next
    /// vessel: an open empty dock, or one whose vessel has every seat taken and will leave.
    /// </summary>
    private void WarnOneDockLeft()
    {
        var left = 0;
        foreach (var dock in ListBusStop)
        {
            if (dock is null)
            {
                continue;
            }

            var car = dock.LiveCar;
            if (car is { IsMoving: true })
            {
                return;
            }

            if ((car is null && !dock.IsLock) || car is { IsFullForBoarding: true })
            {
                left++;
            }
        }

        if (left == 1)
        {
            popupOneDockLeft?.SetActive(true);
        }
    }

    /// <summary>Waits hold only their length, so one serves every departure.</summary>
    private static readonly WaitForSeconds CoinCountWait = new(GameplayCoinCounter.DepartureWait + GameplayCoinCounter.CountSeconds);

    /// <summary>
    /// A full vessel has left and the gameplay counter is counting its coins: the board is not
    /// still until the count on the texts has ended (the coins themselves are stored at once).
    /// </summary>
    /// <remarks>The count tweens start a frame after their wait and store the coins on their last step: three frames more.</remarks>
    public void NoteCoinsCounting() => StartBoardRoutine(BoardWait.Rent(spareWaits, CoinCountWait, 3, null));
}
